using System.Numerics;

namespace CornerShop.Data;

/// <summary>
/// What a stored floor may ask the rebuild to make, bounded by what the store can really hold, so that a
/// damaged or hand-made record can never ask for more work than a real store gives: furniture takes
/// floor, and there is only so much of it; a piece standing where others already stand cannot be there;
/// boxes lie in places of their own; deliveries come in orders of a sane size.
/// </summary>
public sealed class FloorSpace(float floorArea)
{
    /// <summary>The most packages the deliverer's stored lines may still bring, all together.</summary>
    public const int MaxStoredPackages = 1000;

    /// <summary>No box of the catalogue lies on less floor than this (a check of the content holds it).</summary>
    public const float MinBoxFootprint = 0.07f;

    /// <summary>Boxes closer than this on every axis are taken to be in one place.</summary>
    public const float BoxPlace = 0.05f;

    // A piece may stand over floor already taken by others for at most this share of its own footprint.
    private const float MostShared = 0.5f;

    private readonly List<(Vector2 Min, Vector2 Max)> taken = [];
    private readonly HashSet<(int, int, int)> boxPlaces = [];
    private float used;
    private int boxes;

    public float FloorArea => floorArea;

    /// <summary>How many boxes the floor holds at most: one layer of the smallest.</summary>
    public int MaxBoxes => (int)MathF.Min(int.MaxValue, floorArea / MinBoxFootprint);

    /// <summary>
    /// Takes the floor under a piece of furniture of <paramref name="size"/> (width by depth, in metres)
    /// standing at <paramref name="position"/> turned by <paramref name="yawDegrees"/>; false, with
    /// nothing taken, when the floor is used up or more than half of the spot is already taken.
    /// </summary>
    public bool TryPlace(Vector3 position, float yawDegrees, Vector2 size)
    {
        float area = MathF.Abs(size.X * size.Y);
        if (!(used + area <= floorArea)) return false;
        float yaw = float.IsFinite(yawDegrees) ? yawDegrees * MathF.PI / 180f : 0f;
        float cos = MathF.Abs(MathF.Cos(yaw)), sin = MathF.Abs(MathF.Sin(yaw));
        var half = new Vector2(cos * size.X + sin * size.Y, sin * size.X + cos * size.Y) * 0.5f;
        var centre = new Vector2(position.X, position.Z);
        var (min, max) = (centre - half, centre + half);
        float own = 4f * half.X * half.Y, shared = 0f;
        foreach (var (otherMin, otherMax) in taken)
        {
            var low = Vector2.Max(min, otherMin);
            var high = Vector2.Min(max, otherMax);
            if (high.X > low.X && high.Y > low.Y) shared += (high.X - low.X) * (high.Y - low.Y);
            if (shared > MostShared * own) return false;
        }
        taken.Add((min, max));
        used += area;
        return true;
    }

    /// <summary>Takes a place for a box at <paramref name="position"/>; false when the floor holds no more boxes or one lies there.</summary>
    public bool TryPlaceBox(Vector3 position)
    {
        if (boxes >= MaxBoxes) return false;
        var place = ((int)MathF.Floor(position.X / BoxPlace), (int)MathF.Floor(position.Y / BoxPlace), (int)MathF.Floor(position.Z / BoxPlace));
        if (!boxPlaces.Add(place)) return false;
        boxes++;
        return true;
    }
}
