using System.Numerics;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Tests.Navigation;

/// <summary>Small layouts of static boxes: a floor whose top is at height 0, walls and blocks standing on it.</summary>
internal static class NavScene
{
    public static BoxCollider Box(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static BoxCollider Floor(Scene scene, float size = 20f, float top = 0f) =>
        Box(scene, "floor", new Vector3(0, top - 0.05f, 0), new Vector3(size, 0.1f, size));

    /// <summary>A wall standing on the floor from (x0, z0) to (x1, z1), along one axis.</summary>
    public static BoxCollider Wall(Scene scene, float x0, float z0, float x1, float z1, float thickness = 0.2f)
    {
        var min = new Vector3(MathF.Min(x0, x1), 0f, MathF.Min(z0, z1));
        var max = new Vector3(MathF.Max(x0, x1), 2f, MathF.Max(z0, z1));
        var size = Vector3.Max(max - min, new Vector3(thickness, 2f, thickness));
        return Box(scene, "wall", (min + max) * 0.5f, size);
    }

    public static NavAgent Agent(Scene scene, Vector3 position, float speed = 3.5f)
    {
        var obj = scene.CreateObject("agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    public static float Length(IReadOnlyList<Vector3> path)
    {
        float total = 0f;
        for (int i = 1; i < path.Count; i++) total += Vector3.Distance(path[i - 1], path[i]);
        return total;
    }

    /// <summary>Points every 5 cm along the path.</summary>
    public static IEnumerable<Vector3> Samples(IReadOnlyList<Vector3> path)
    {
        for (int i = 1; i < path.Count; i++)
        {
            int n = Math.Max(1, (int)(Vector3.Distance(path[i - 1], path[i]) / 0.05f));
            for (int k = 0; k <= n; k++) yield return Vector3.Lerp(path[i - 1], path[i], k / (float)n);
        }
    }

    /// <summary>Horizontal distance from a point to a box collider's rectangle (zero inside).</summary>
    public static float DistanceTo(BoxCollider box, Vector3 point)
    {
        var b = box.WorldBounds;
        float dx = MathF.Max(0f, MathF.Max(b.Min.X - point.X, point.X - b.Max.X));
        float dz = MathF.Max(0f, MathF.Max(b.Min.Z - point.Z, point.Z - b.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
