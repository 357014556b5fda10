using System.Numerics;

namespace CornerShop.Data;

/// <summary>A position or a set of Euler angles as it is saved: the three members "x", "y" and "z".</summary>
public struct SaveVector
{
    public float x;
    public float y;
    public float z;

    public SaveVector(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public readonly bool IsFinite() => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);

    public readonly Vector3 ToVector3() => new(x, y, z);

    public static SaveVector From(Vector3 v) => new(v.X, v.Y, v.Z);
}
