using CornerShop.Engine;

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

    // A stored world record that could not be read: kept under a spare key before the first world save
    // replaces it, so that it is not lost.
    private string? unreadableWorldText;

    protected override void Update()
    {
        if (worldLoaded && warmUpFrames > 0 && --warmUpFrames == 0) RehearseWorldSave();
        saveTimer += Time.UnscaledDeltaTime;
        if (!(worldSaveInterval < saveTimer)) return;
        SaveWorld();
        saveTimer = 0f;
    }

    /// <summary>
    /// Writes the day, money and energy and the store's floor in one store of the settings. Nothing is
    /// written before the start-up load has ended. When the floor cannot be gathered the world save
    /// writes nothing, so the last good record stays.
    /// </summary>
    public void SaveWorld()
    {
        if (!worldLoaded) return;
        var refs = SceneReferences.instance;
        var storage = Host.Storage;
        string? world = null;
        if (refs?.worldRecord is { } source)
        {
            try
            {
                world = WorldSaveJson.Encode(source.Capture());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Report("world not saved (" + e.GetType().Name + ": " + e.Message + "); the last saved floor stays");
                return;
            }
        }
        if (refs is not null && refs.daynightManager.IsAlive()) storage.Set(SaveKeys.Day, refs.daynightManager.Days);
        if (refs is not null && refs.storeDatabase.IsAlive()) WriteCurrency(refs.storeDatabase.cash, refs.storeDatabase.energy);
        if (world is not null)
        {
            if (unreadableWorldText is not null)
            {
                storage.Set(SaveKeys.WorldSaveUnreadable, unreadableWorldText);
                unreadableWorldText = null;
            }
            storage.Set(SaveKeys.WorldSave, world);
        }
        storage.Save();
    }

    // The floor gathered and encoded once and dropped, a few frames in (behind the loading screen,
    // once the restored floor has registered), so that the first real save of the run finds that code
    // compiled and stays within a frame's share on the main thread.
    private void RehearseWorldSave()
    {
        if (SceneReferences.instance?.worldRecord is not { } source) return;
        try
        {
            WorldSaveJson.Encode(source.Capture());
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
        source.Restore(record, message => Report("world: " + message));
    }
}
