namespace CornerShop.Data;

/// <summary>
/// What the save asks of the store's floor: a fresh world record built from the live objects, and the
/// rebuild of the floor from a stored one. It lives with the world's objects; the save reaches it
/// through the scene references.
/// </summary>
public interface IWorldRecordSource
{
    /// <summary>A new record of every container, box and pending delivery line as they stand now.</summary>
    WorldSaveData Capture();

    /// <summary>
    /// The same record written over <paramref name="record"/>, reusing its lists and entries, so that
    /// a save made every few seconds allocates nothing while the floor keeps its shape.
    /// </summary>
    void CaptureInto(WorldSaveData record);

    /// <summary>
    /// Rebuilds the floor from <paramref name="record"/>. What cannot be rebuilt (a record naming no
    /// catalogue entry, a slot the layout does not have, a negative count) is left out with a line to
    /// <paramref name="log"/>, and the rest is rebuilt. True when some of it was more than the store can
    /// hold (furniture past its floor, boxes in one place, deliveries past a sane order) and was left
    /// out; the save then keeps the stored text aside.
    /// </summary>
    bool Restore(WorldSaveData record, Action<string> log);
}
