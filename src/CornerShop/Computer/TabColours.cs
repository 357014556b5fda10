using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>The computer's tab colours and the time their tints take.</summary>
public static class TabColours
{
    /// <summary>#395FDA: a selected main tab's icon and caption, and every sub-tab caption.</summary>
    public static readonly Color Selected = new(57f / 255f, 95f / 255f, 218f / 255f, 1f);

    public static readonly Color Plain = Color.White;

    public const float TintSeconds = 0.4f;
}
