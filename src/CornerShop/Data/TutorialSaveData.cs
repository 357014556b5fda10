namespace CornerShop.Data;

/// <summary>The one-time hints of the interaction buttons that have been shown (stored under "Tutorials").</summary>
public sealed class TutorialSaveData
{
    /// <summary>The "Place" hint was shown.</summary>
    public bool place;

    /// <summary>The "Set Price" hint was shown.</summary>
    public bool setPrice;
}
