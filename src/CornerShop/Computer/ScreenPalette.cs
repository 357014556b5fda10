/*
 * Keeps the colours as shared read-only values, so a change here reaches the code that paints with
 * them, such as the price dialog's panels, labels and buttons. Channels run from 0 to 1.
 */
using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>The colours of the computer's screens and the price dialog.</summary>
internal static class ScreenPalette
{
    public static readonly Color Desk = new(0.93f, 0.95f, 0.98f);
    public static readonly Color Bar = new(0.09f, 0.14f, 0.24f);
    public static readonly Color TabIdle = new(0.17f, 0.24f, 0.38f);
    public static readonly Color TabChosen = Color.White;
    public static readonly Color SubTabIdle = new(0.84f, 0.87f, 0.93f);
    public static readonly Color SubTabChosen = Color.White;
    public static readonly Color Card = Color.White;
    public static readonly Color Ink = new(0.1f, 0.13f, 0.2f);
    public static readonly Color Muted = new(0.42f, 0.47f, 0.56f);
    /// <summary>
    /// Written as byte channels over 255: 57 / 255 gives about 0.224 for red.
    /// </summary>
    public static readonly Color Accent = new(57f / 255f, 95f / 255f, 218f / 255f);
    public static readonly Color Go = new(0.16f, 0.68f, 0.38f);
    public static readonly Color Stop = new(0.86f, 0.26f, 0.26f);
    public static readonly Color Soft = new(0.88f, 0.91f, 0.96f);
    /// <summary>
    /// The fourth component is opacity: at 0.55 what lies beneath still shows through.
    /// </summary>
    public static readonly Color Dim = new(0.03f, 0.05f, 0.1f, 0.55f);
    public static readonly Color Locked = new(0.12f, 0.15f, 0.22f, 0.78f);
    public static readonly Color Gold = new(1f, 0.77f, 0.24f);
}
