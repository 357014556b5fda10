using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>The HUD's few colours: dark translucent panels, white text and one colour per meaning.</summary>
public static class HudPalette
{
    /// <summary>Panels and pills behind text.</summary>
    public static readonly Color Panel = new(0.078f, 0.118f, 0.173f, 0.86f);

    /// <summary>Tracks of bars and the inside of wells on a panel.</summary>
    public static readonly Color Well = new(0.18f, 0.24f, 0.32f, 1f);

    public static readonly Color Text = Color.White;
    public static readonly Color MutedText = new(0.67f, 0.73f, 0.8f, 1f);

    /// <summary>Money.</summary>
    public static readonly Color Cash = new(0.24f, 0.86f, 0.52f, 1f);

    /// <summary>Energy.</summary>
    public static readonly Color Energy = new(1f, 0.77f, 0.24f, 1f);

    /// <summary>Level and experience.</summary>
    public static readonly Color Level = new(0.3f, 0.64f, 1f, 1f);

    /// <summary>Actions the player can take: interaction buttons and the shop.</summary>
    public static readonly Color Action = new(1f, 0.54f, 0.24f, 1f);

    /// <summary>The darker edge under an action button's face.</summary>
    public static readonly Color ActionShade = new(0.78f, 0.35f, 0.12f, 1f);

    /// <summary>Losses.</summary>
    public static readonly Color Loss = new(1f, 0.35f, 0.37f, 1f);

    /// <summary>The interact button's face and the icon ink on it.</summary>
    public static readonly Color Light = new(0.97f, 0.98f, 1f, 0.96f);
    public static readonly Color LightShade = new(0.62f, 0.68f, 0.76f, 0.96f);
    public static readonly Color Ink = new(0.1f, 0.15f, 0.22f, 1f);

    /// <summary>Faint white of the joystick and rings.</summary>
    public static readonly Color Ghost = new(1f, 1f, 1f, 0.16f);
    public static readonly Color GhostEdge = new(1f, 1f, 1f, 0.45f);
}
