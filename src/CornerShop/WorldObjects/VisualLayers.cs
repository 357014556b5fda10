using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>Moves the visible parts of a carried object between the world's layer and the hand's.</summary>
internal static class VisualLayers
{
    /// <summary>Every object under <paramref name="root"/> on layer <paramref name="from"/> goes to <paramref name="to"/>; other layers (volumes, zones) stay.</summary>
    public static void Swap(Transform root, int from, int to)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Layer == from) child.GameObject.Layer = to;
            Swap(child, from, to);
        }
    }
}
