using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Computer;

/// <summary>
/// The view of the monitor. Whatever the window's shape, it stands far enough from the screen for the
/// whole screen (with a thin border) to fit, and a little low, so that the screen sits above the strip
/// at the bottom of the window kept for the banner advert and no control of the screen lies under it.
/// </summary>
public sealed class MonitorView : Behaviour
{
    /// <summary>Share of the window's height kept free at the bottom: the banner's strip.</summary>
    public const float ReservedBottom = HudLayout.BannerHeight / Canvas.ReferenceHeight;

    /// <summary>Border left round the screen, in metres.</summary>
    public const float Border = 0.012f;

    /// <summary>The screen's centre, in the local space of this view's parent, and its size in metres.</summary>
    public Vector3 screenCentre;

    public Vector2 screenSize;

    private VirtualCamera? view;

    protected override void Awake() => view = GetComponent<VirtualCamera>();

    protected override void OnEnable() => Fit();

    // The window can change shape while the player sits at the computer.
    protected override void LateUpdate() => Fit();

    /// <summary>
    /// How far in front of a screen of <paramref name="size"/> metres the view stands, and how far below
    /// its centre, so that the screen fits a view of <paramref name="aspect"/> (width over height) and
    /// <paramref name="fieldOfView"/> degrees high with <paramref name="reservedBottom"/> of its height free below.
    /// </summary>
    public static (float Distance, float Drop) Fit(Vector2 size, float aspect, float fieldOfView, float reservedBottom)
    {
        float halfTan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float usable = 1f - reservedBottom;
        float forHeight = size.Y / (2f * halfTan * usable);
        float forWidth = size.X / (2f * halfTan * aspect);
        float distance = MathF.Max(forHeight, forWidth);
        // The screen's centre goes to the middle of the part of the view above the strip.
        float drop = reservedBottom * distance * halfTan;
        return (distance, drop);
    }

    private void Fit()
    {
        var screen = Host.Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        float fov = view?.FieldOfView ?? Host.Cameras.Main?.FieldOfView ?? 60f;
        var (distance, drop) = Fit(screenSize + new Vector2(2f * Border), screen.X / screen.Y, fov, ReservedBottom);
        var position = screenCentre + new Vector3(0f, -drop, distance);
        if (Transform.LocalPosition != position) Transform.LocalPosition = position;
    }
}
