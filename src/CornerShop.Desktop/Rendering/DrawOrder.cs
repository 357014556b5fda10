using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.Desktop.Rendering;

/// <summary>How near to the eye a thing is, for drawing opaque things near first.</summary>
internal static class DrawOrder
{
    /// <summary>
    /// The distance from the eye to the nearest point of a mesh's box in world space (0 with the eye
    /// inside it). Unlike the distance to its bounding sphere this keeps large flat things in place:
    /// the ground and pavements outside, whose spheres reach under the shop floor, come after the floor
    /// and walls that hide them, so their hidden pixels are never shaded.
    /// </summary>
    public static float NearestDistance(Bounds localBounds, in Matrix4x4 world, Vector3 eye)
    {
        var box = Bounds.Transformed(localBounds.Center, localBounds.Size, world);
        return Vector3.Distance(box.ClosestPoint(eye), eye);
    }
}
