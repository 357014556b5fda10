namespace CornerShop.Engine.Storage;

/// <summary>A store that lives in memory only (tests, and runs that must not touch the disk).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    public void Save() { }
}
