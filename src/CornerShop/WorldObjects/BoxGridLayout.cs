using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>
/// Arranges the children of its object in a grid on its local XZ plane: <see cref="columns"/> across,
/// rows going back, further layers stacked upwards, centred on the object. The items in a box lie in it.
/// </summary>
public sealed class BoxGridLayout : Behaviour
{
    public int columns = 3;
    public int rows = 2;
    public Vector3 cellSize = new(0.12f, 0.1f, 0.12f);

    /// <summary>Places every child in its cell, upright, in child order.</summary>
    public void Arrange()
    {
        int across = Math.Max(1, columns), back = Math.Max(1, rows);
        int perLayer = across * back;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            int layer = i / perLayer, inLayer = i % perLayer;
            int column = inLayer % across, row = inLayer / across;
            var cell = new Vector3(
                (column - (across - 1) * 0.5f) * cellSize.X,
                layer * cellSize.Y,
                (row - (back - 1) * 0.5f) * cellSize.Z);
            var child = t.GetChild(i);
            child.LocalPosition = cell;
            child.LocalRotation = Quaternion.Identity;
        }
    }
}
