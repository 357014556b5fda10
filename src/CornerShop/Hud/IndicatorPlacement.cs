using System.Numerics;

namespace CornerShop.Hud;

/// <summary>Where the off-screen indicators go: the rules, in screen pixels (y up, origin bottom left).</summary>
public static class IndicatorPlacement
{
    /// <summary>The share of the screen kept free at each edge before an object counts as off screen.</summary>
    public const float OnScreenMargin = 0.1f;

    /// <summary>In front of the camera and inside the middle 80 % of the screen both ways.</summary>
    public static bool IsOnScreen(Vector3 screen, Vector2 screenSize) =>
        screen.Z > 0f
        && screen.X > OnScreenMargin * screenSize.X && screen.X < (1f - OnScreenMargin) * screenSize.X
        && screen.Y > OnScreenMargin * screenSize.Y && screen.Y < (1f - OnScreenMargin) * screenSize.Y;

    /// <summary>
    /// The point on the border rectangle (half size <paramref name="borderHalfSize"/> about
    /// <paramref name="middle"/>) in the direction of the object, and that direction's angle in radians.
    /// An object behind the camera projects mirrored, so its offset is turned round.
    /// </summary>
    public static Vector3 PlaceOnScreenBorder(Vector3 screen, Vector2 middle, Vector2 borderHalfSize, out float angle)
    {
        var d = new Vector2(screen.X - middle.X, screen.Y - middle.Y);
        if (screen.Z < 0f) d = -d;
        if (d == Vector2.Zero) d = new Vector2(0f, -1f);
        angle = MathF.Atan2(d.Y, d.X);
        float m = MathF.Tan(angle);
        float x = d.X > 0f ? borderHalfSize.X : -borderHalfSize.X;
        float y = m * x;
        if (y > borderHalfSize.Y)
        {
            y = borderHalfSize.Y;
            x = borderHalfSize.Y / m;
        }
        else if (y < -borderHalfSize.Y)
        {
            y = -borderHalfSize.Y;
            x = -borderHalfSize.Y / m;
        }
        return new Vector3(middle.X + x, middle.Y + y, 0f);
    }

    /// <summary>
    /// A world point in screen pixels with its depth in front of the camera (negative behind it). A point
    /// behind is projected as a lens would (through its mirror image), so it lands on the far side; the
    /// border placement turns it round.
    /// </summary>
    public static Vector3 Project(Vector3 world, Matrix4x4 view, Matrix4x4 projection, Vector2 screenSize)
    {
        var v = Vector3.Transform(world, view);
        float depth = v.Z;
        var front = depth < 0f ? new Vector3(-v.X, -v.Y, -v.Z) : v;
        if (front.Z < 1e-4f) front = front with { Z = 1e-4f };
        var clip = Vector4.Transform(new Vector4(front, 1f), projection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float x = (clip.X / w + 1f) * 0.5f * screenSize.X;
        float y = (clip.Y / w + 1f) * 0.5f * screenSize.Y;
        return new Vector3(x, y, depth);
    }
}
