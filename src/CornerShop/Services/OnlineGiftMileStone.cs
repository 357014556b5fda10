namespace CornerShop.Services;

/// <summary>One online-time gift: its stored name and whether it was claimed today.</summary>
public sealed class OnlineGiftMileStone
{
    public OnlineGiftMileStone(string name) => this.name = name;

    /// <summary>The asset name, part of the stored key of today's claim.</summary>
    public string name { get; }

    public bool claimed { get; set; }
}
