using System.Numerics;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// The camera's maths in the engine's own convention: row vectors (v * M), X right, Y up, Z forward in
/// view space, clip depth from -1 (near) to 1 (far), screen pixels with y up and the origin bottom left.
/// </summary>
public static class CameraMath
{
    /// <summary>World to view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>A perspective projection with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        float range = far - near;
        // Clip w is the view depth, so points in front of the camera have w > 0.
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    /// <summary>
    /// The ray from the near plane through a screen point (pixels, y up, origin bottom left) of a
    /// screen of <paramref name="screenSize"/>.
    /// </summary>
    public static Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize, Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float near)
    {
        var size = SafeSize(screenSize);
        float tanHalf = MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        float ndcX = 2f * screenPoint.X / size.X - 1f;
        float ndcY = 2f * screenPoint.Y / size.Y - 1f;
        var local = new Vector3(ndcX * tanHalf * (size.X / size.Y), ndcY * tanHalf, 1f);
        var world = Vector3.Transform(local, rotation);
        return new Ray(position + world * near, world);
    }

    /// <summary>
    /// Screen position (pixels, y up) and view depth in metres of a world point, or null when the point
    /// is level with or behind the camera.
    /// </summary>
    public static Vector3? WorldToScreenPoint(Vector3 world, Vector2 screenSize, Matrix4x4 view, Matrix4x4 projection)
    {
        var size = SafeSize(screenSize);
        var v = Vector3.Transform(world, view);
        if (v.Z <= 1e-6f) return null;
        var clip = Vector4.Transform(new Vector4(v, 1f), projection);
        float x = (clip.X / clip.W + 1f) * 0.5f * size.X;
        float y = (clip.Y / clip.W + 1f) * 0.5f * size.Y;
        return new Vector3(x, y, v.Z);
    }

    /// <summary>Width over height; a degenerate screen counts as 16:9.</summary>
    public static float Aspect(Vector2 screenSize)
    {
        var size = SafeSize(screenSize);
        return size.X / size.Y;
    }

    private static Vector2 SafeSize(Vector2 s) =>
        s.X >= 1f && s.Y >= 1f && float.IsFinite(s.X) && float.IsFinite(s.Y) ? s : new Vector2(1920, 1080);
}
