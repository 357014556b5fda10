using System.Numerics;
using EngineColor = CornerShop.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace CornerShop.Desktop.Rendering;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RlConvert
{
    public static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>
    /// raylib reads System.Numerics matrices transposed relative to .NET's row-vector convention, so every
    /// matrix built the .NET way is transposed on its way in.
    /// </summary>
    public static Matrix4x4 ToRl(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>
    /// An instance matrix with a colour in the row raylib leaves unused (the bottom row after the
    /// transpose); the shaders read it back and restore the row before using the matrix.
    /// </summary>
    public static Matrix4x4 Instance(in Matrix4x4 world, float r, float g, float b, float a)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = r;
        m.M42 = g;
        m.M43 = b;
        m.M44 = a;
        return m;
    }
}
