namespace CornerShop.Engine.Storage;

/// <summary>A flat key-value store of small values that outlive the run.</summary>
public interface ISettingsStore
{
    void Save();
}
