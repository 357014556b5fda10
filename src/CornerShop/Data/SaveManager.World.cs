using CornerShop.Engine;
using CornerShop.Engine.Storage;

namespace CornerShop.Data;

public sealed partial class SaveManager
{
    /// <summary>Seconds of real time between timed world saves.</summary>
    public float worldSaveInterval = 5f;

    /// <summary>Real time since the last timed world save.</summary>
    public float saveTimer { get; private set; }

    /// <summary>Frames after the start-up load at which the world save is rehearsed once, unwritten.</summary>
    public const int WarmUpFrame = 2;

    // Counts down to the rehearsal; 0 once it has run.
    private int warmUpFrames = WarmUpFrame;

    // A stored world record that could not be read, or that asked for more than the store holds: kept
    // under a spare key before the first world save replaces it, so that it is not lost.
    private string? unreadableWorldText;

    // The world save's reused record and buffers, and the text it last stored.
    private readonly WorldSaveEncoder worldEncoder = new();
    private string? writtenWorld;

    protected override void Update()
    {
        if (worldLoaded && warmUpFrames > 0 && --warmUpFrames == 0) RehearseWorldSave();
        saveTimer += Time.UnscaledDeltaTime;
        if (!(worldSaveInterval < saveTimer)) return;
        SaveWorld();
        saveTimer = 0f;
    }

    /// <summary>
    /// Writes the day, money and energy and the store's floor in one store of the settings, when any of
    /// them differs from what is stored, or when the last write of the store failed; a store that stands
    /// still is neither written nor allocated for. Nothing is written before the start-up load has ended. When the floor cannot be gathered the
    /// world save writes nothing, so the last good record stays.
    /// </summary>
    public void SaveWorld()
    {
        if (!worldLoaded) return;
        var refs = SceneReferences.instance;
        var storage = Host.Storage;
        bool worldChanged = false;
        if (refs?.worldRecord is { } source)
        {
            try
            {
                source.CaptureInto(worldEncoder.Record);
                // Also written again when something else has stored another text since this save's last.
                worldChanged = worldEncoder.Encode() || unreadableWorldText is not null
                    || !ReferenceEquals(storage.Get(SaveKeys.WorldSave), writtenWorld);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Report("world not saved (" + e.GetType().Name + ": " + e.Message + "); the last saved floor stays");
                return;
            }
        }
        bool changed = worldChanged;
        if (refs is not null && refs.daynightManager.IsAlive() && !Stored(SaveKeys.Day, refs.daynightManager.Days))
        {
            storage.Set(SaveKeys.Day, refs.daynightManager.Days);
            changed = true;
        }
        if (refs is not null && refs.storeDatabase.IsAlive() && !CurrencyStored(refs.storeDatabase.cash, refs.storeDatabase.energy))
        {
            WriteCurrency(refs.storeDatabase.cash, refs.storeDatabase.energy);
            changed = true;
        }
        // The gifts' online time moves on all the time: it is stored with every save but is no reason
        // to write the file by itself (a claim writes it at once, and the quit flushes the store).
        if (refs?.onlineGiftProgress is { } gifts) WriteOnlineGiftProgress(gifts);
        if (worldChanged)
        {
            if (unreadableWorldText is not null)
            {
                storage.Set(SaveKeys.WorldSaveUnreadable, unreadableWorldText);
                unreadableWorldText = null;
            }
            writtenWorld = worldEncoder.Text();
            storage.Set(SaveKeys.WorldSave, writtenWorld);
            worldEncoder.MarkWritten();
        }
        // A store whose last write failed is saved again, so that saving resumes by itself once the disk lets it.
        if (changed || storage.Problem != SaveProblem.None) storage.Save();
    }

    private bool CurrencyStored(float money, int energy) =>
        Host.Storage.Has(SaveKeys.Money) && Host.Storage.Get(SaveKeys.Money).Equals(money) && Stored(SaveKeys.Energy, energy);

    private bool Stored(SaveKey<int> key, int value) => Host.Storage.Has(key) && Host.Storage.Get(key) == value;

    // The floor gathered and encoded once and dropped, a few frames in (behind the loading screen,
    // once the restored floor has registered), so that the first real save of the run finds that code
    // compiled and its buffers grown, and stays within a frame's share on the main thread.
    private void RehearseWorldSave()
    {
        if (SceneReferences.instance?.worldRecord is not { } source) return;
        try
        {
            source.CaptureInto(worldEncoder.Record);
            worldEncoder.Encode();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The real save reports what goes wrong; the rehearsal only warms up.
        }
    }

    /// <summary>
    /// Rebuilds the store's floor from the stored world record. No record leaves the floor as the scene
    /// has it; a text that does not decode counts as none and is kept for the first world save to set aside.
    /// </summary>
    private void LoadWorld()
    {
        string stored = Host.Storage.Get(SaveKeys.WorldSave);
        if (stored.Length == 0) return;
        if (!WorldSaveJson.TryDecode(stored, out var record, out var error))
        {
            unreadableWorldText = stored;
            Report(SaveKeys.WorldSave.Name + " unreadable (" + error + "); the floor starts as the scene has it and the text is kept under " + SaveKeys.WorldSaveUnreadable.Name);
            return;
        }
        if (SceneReferences.instance?.worldRecord is not { } source)
        {
            Report("the scene has no world record; the stored floor is not rebuilt");
            return;
        }
        if (source.Restore(record, message => Report("world: " + message)))
        {
            // What was more than the store can hold is not lost: the whole stored text is kept aside.
            unreadableWorldText = stored;
            Report(SaveKeys.WorldSave.Name + " asked for more than the store holds; the text is kept under " + SaveKeys.WorldSaveUnreadable.Name);
        }
    }
}
