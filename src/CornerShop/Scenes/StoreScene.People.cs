using System.Numerics;
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Scenes;

/// <summary>The colours of one stand-in figure; a staff uniform (apron and cap) when <see cref="Uniform"/> is set.</summary>
public readonly record struct FigureLook(string Name, Color Shirt, Color Trousers, Color Skin, Color Hair, Color? Uniform = null);

// The people of the scene: where customers appear, the templates they are copied from (their looks are
// in CustomerLooks) and the cashier who waits, hidden, behind the counter.
public static partial class StoreScene
{
    public const float FigureHeight = 1.75f;
    public const float FigureRadius = 0.28f;

    /// <summary>
    /// The hired cashier: a white shirt under a bright orange apron with a cap to match, a colour no
    /// customer wears, so the staff reads as staff from across the store.
    /// </summary>
    public static readonly FigureLook CashierLook = new("Cashier", new(0.96f, 0.96f, 0.94f), new(0.16f, 0.17f, 0.2f), new(0.86f, 0.7f, 0.56f),
        new(0.45f, 0.28f, 0.16f), Uniform: new Color(1f, 0.45f, 0.02f));

    private static void BuildPeople(Scene scene, Transform world, SceneReferences refs)
    {
        var spawns = scene.CreateObject("Customer Spawns", world).Transform;
        var manager = refs.gameManager;
        for (int i = 0; i < StoreLayout.CustomerSpawns.Length; i++)
        {
            var (position, yaw) = StoreLayout.CustomerSpawns[i];
            var point = Child(scene, CustomerSpawnName + " " + i, spawns, position, yaw);
            manager.npcSpawnPoses.Add(point.Transform);
        }
        // Two templates, so that men and women come about equally often whatever the number of looks of each.
        manager.npcPrefab.Add(CustomerLooks.CustomerTemplate("Customer", Array.FindAll(CustomerLooks.All, l => !l.Woman)));
        manager.npcPrefab.Add(CustomerLooks.CustomerTemplate("Customer", Array.FindAll(CustomerLooks.All, l => l.Woman)));

        var cashier = scene.CreateObject("Cashier NPC", world);
        cashier.Transform.SetPositionAndRotation(StoreLayout.CashierStand, Euler.ToQuaternion(0f, StoreLayout.CheckoutYaw, 0f));
        BuildFigure(cashier, CashierLook);
        manager.cashierNpc = cashier.AddComponent<CashierNPC>();
        manager.cashierNpc.cashierTable = refs.cashierTable;
        cashier.SetActive(false);
    }

    /// <summary>A standing figure in the given colours with a collider on the customer layer.</summary>
    public static void BuildFigure(GameObject obj, FigureLook look)
    {
        obj.Layer = Layers.NameToLayer(GameLayers.CustomerName);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = FigureMesh(look);
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = FigureRadius;
        collider.Height = FigureHeight;
        collider.Center = new Vector3(0f, FigureHeight / 2, 0f);
    }

    private static readonly Dictionary<FigureLook, Mesh> s_figures = [];

    /// <summary>Legs, body, arms and head in one mesh per look (built once).</summary>
    private static Mesh FigureMesh(FigureLook look)
    {
        lock (s_figures)
        {
            if (s_figures.TryGetValue(look, out var mesh)) return mesh;
            var b = new MeshBuilder();
            var capsule = Primitives.GetCapsule(2, 8);
            var sphere = Primitives.GetSphere(5, 10);
            Matrix4x4 At(Vector3 scale, Vector3 position) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);
            // A capsule primitive is 1 wide and 2 tall, so a scale of (w, h / 2, w) gives width w and height h.
            b.Append(capsule, At(new Vector3(0.16f, 0.42f, 0.16f), new Vector3(-0.1f, 0.44f, 0f)), look.Trousers);
            b.Append(capsule, At(new Vector3(0.16f, 0.42f, 0.16f), new Vector3(0.1f, 0.44f, 0f)), look.Trousers);
            b.Append(capsule, At(new Vector3(0.44f, 0.34f, 0.3f), new Vector3(0f, 1.12f, 0f)), look.Shirt);
            b.Append(capsule, At(new Vector3(0.12f, 0.3f, 0.12f), new Vector3(-0.28f, 1.1f, 0f)), look.Shirt);
            b.Append(capsule, At(new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0.28f, 1.1f, 0f)), look.Shirt);
            b.Append(sphere, At(new Vector3(0.26f, 0.3f, 0.27f), new Vector3(0f, 1.58f, 0f)), look.Skin);
            b.Append(sphere, At(new Vector3(0.28f, 0.16f, 0.29f), new Vector3(0f, 1.68f, -0.02f)), look.Hair);
            if (look.Uniform is { } uniform) AddUniform(b, sphere, uniform);
            mesh = b.Build("figure " + look.Name);
            s_figures.Add(look, mesh);
            return mesh;
        }
    }

    /// <summary>An apron over the front of the body with a white badge, and a cap with its peak to the front.</summary>
    private static void AddUniform(MeshBuilder b, Mesh sphere, Color colour)
    {
        b.AddBox(new Vector3(0f, 1.08f, 0.155f), new Vector3(0.4f, 0.62f, 0.03f), colour);
        b.AddBox(new Vector3(0f, 1.5f, 0.12f), new Vector3(0.2f, 0.06f, 0.02f), colour);
        b.AddBox(new Vector3(0.1f, 1.22f, 0.175f), new Vector3(0.1f, 0.06f, 0.01f), Color.White);
        b.Append(sphere, Matrix4x4.CreateScale(0.3f, 0.12f, 0.31f) * Matrix4x4.CreateTranslation(0f, 1.73f, -0.01f), colour);
        b.AddBox(new Vector3(0f, 1.71f, 0.18f), new Vector3(0.22f, 0.02f, 0.12f), colour);
    }
}
