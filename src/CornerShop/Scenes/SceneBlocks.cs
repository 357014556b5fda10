using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Scenes;

/// <summary>The small pieces scenes are put together from: coloured blocks, solid blocks, labels and tiled floors.</summary>
internal static class SceneBlocks
{
    /// <summary>A child object at a local pose.</summary>
    public static GameObject Child(Scene scene, string name, Transform? parent, Vector3 localPosition, float yaw = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        if (yaw != 0f) obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    /// <summary>A mesh drawn at a local pose and scale with its own material.</summary>
    public static MeshRenderer Visual(Scene scene, string name, Transform? parent, Mesh mesh, Vector3 localPosition, Vector3 localScale, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = localScale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
        return renderer;
    }

    /// <summary>A box of colour, centre and size in its parent's space.</summary>
    public static MeshRenderer Block(Scene scene, string name, Transform? parent, Vector3 center, Vector3 size, Color color) =>
        Visual(scene, name, parent, Primitives.Cube, center, size, color);

    /// <summary>A box of colour that things bump into: a static collider on <paramref name="layer"/>.</summary>
    public static MeshRenderer Solid(Scene scene, string name, Transform? parent, Vector3 center, Vector3 size, Color color, string layer)
    {
        var renderer = Block(scene, name, parent, center, size, color);
        renderer.GameObject.Layer = Layers.NameToLayer(layer);
        renderer.GameObject.AddComponent<BoxCollider>();
        return renderer;
    }

    /// <summary>A static box collider without a look.</summary>
    public static BoxCollider Collider(Scene scene, string name, Transform? parent, Vector3 center, Vector3 size, string layer)
    {
        var obj = Child(scene, name, parent, center);
        obj.Layer = Layers.NameToLayer(layer);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>A line of text in the world, read when looking along yaw <paramref name="yaw"/>.</summary>
    public static WorldText Label(Scene scene, string name, Transform? parent, string text, Vector3 localPosition, float yaw, float fontSize, Color color)
    {
        var obj = Child(scene, name, parent, localPosition, yaw);
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// A flat floor of square tiles in two colours, lying at height 0 over the rectangle (x, z) from
    /// <paramref name="min"/> to <paramref name="max"/>, optionally cut along a line: only the side where
    /// <c>dot(keep, p) &lt;= limit</c> is kept (the cut corner of the shop).
    /// </summary>
    public static Mesh TiledFloor(string name, Vector2 min, Vector2 max, float tile, Color a, Color b, Vector2? keep = null, float limit = 0f)
    {
        var builder = new MeshBuilder();
        int nx = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / tile - 1e-4f));
        int nz = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / tile - 1e-4f));
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Vector2> clipped = stackalloc Vector2[8];
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int iz = 0; iz < nz; iz++)
        {
            for (int ix = 0; ix < nx; ix++)
            {
                float x0 = min.X + ix * tile, z0 = min.Y + iz * tile;
                float x1 = MathF.Min(x0 + tile, max.X), z1 = MathF.Min(z0 + tile, max.Y);
                quad[0] = new Vector2(x0, z0);
                quad[1] = new Vector2(x1, z0);
                quad[2] = new Vector2(x1, z1);
                quad[3] = new Vector2(x0, z1);
                int count = keep is { } k ? Clip(quad, k, limit, clipped) : Copy(quad, clipped);
                if (count < 3) continue;
                for (int i = 0; i < count; i++) corners[i] = new Vector3(clipped[i].X, 0f, clipped[i].Y);
                builder.AddFace(corners[..count], Vector3.UnitY, ((ix + iz) & 1) == 0 ? a : b);
            }
        }
        return builder.Build(name);
    }

    private static int Copy(ReadOnlySpan<Vector2> from, Span<Vector2> to)
    {
        from.CopyTo(to);
        return from.Length;
    }

    // Keeps the part of a convex polygon where dot(normal, p) <= limit.
    private static int Clip(ReadOnlySpan<Vector2> polygon, Vector2 normal, float limit, Span<Vector2> result)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float da = Vector2.Dot(normal, a) - limit, db = Vector2.Dot(normal, b) - limit;
            if (da <= 0f) result[count++] = a;
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f)) result[count++] = Vector2.Lerp(a, b, da / (da - db));
        }
        return count;
    }

    /// <summary>The yaw that turns an object's local +X along the plan direction <paramref name="dir"/> (x, z).</summary>
    public static float YawAlong(Vector2 dir) => MathF.Atan2(-dir.Y, dir.X) * 180f / MathF.PI;

    public static Vector3 OnFloor(Vector2 plan, float y = 0f) => new(plan.X, y, plan.Y);
}
