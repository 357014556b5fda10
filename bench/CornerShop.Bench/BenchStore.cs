/*
 * Builds a synthetic shop scene in code whose load is set by a product count and a view. Builder
 * wraps both in a delegate; once that is called with a scene, Build lays out the room, shelves,
 * products, lamps, walkers and camera, with the visible meshes going through Box. The product
 * meshes come from one array that MakeKinds fills on first use and later builds share. From then
 * on Walker and Sway compute their objects' poses from the clock, so no error adds up from frame
 * to frame.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.Bench;

/// <summary>Where the bench looks from.</summary>
internal enum BenchView
{
    /// <summary>At eye height down the middle aisle, as a player stands.</summary>
    Aisle,

    /// <summary>From high above the front, with every shelf in view (nothing to cull).</summary>
    Overview,
}

/// <summary>
/// A store to measure: walls, floor, ceiling, rows of shelves stocked with small products of 20 mesh
/// kinds, a few lamps and nine walking figures, and a camera that sways a little.
/// </summary>
internal static class BenchStore
{
    public const int ProductKinds = 20;

    private const int Rows = 4;
    private const int UnitsPerRow = 3;
    private const int Boards = 4;
    private const float UnitWidth = 3f;
    private const float AisleSpacing = 2.6f;

    /// <summary>
    /// Filled by the first Build and then kept, so later builds reuse the same mesh objects instead
    /// of paying for MakeKinds again.
    /// </summary>
    private static readonly Lazy<Mesh[]> s_kinds = new(MakeKinds);

    public static Action<Scene> Builder(int products, BenchView view) => scene => Build(scene, products, view);

    private static void Build(Scene scene, int products, BenchView view)
    {
        var env = scene.Host.Rendering.Environment;
        env.FogDensity = 0.02f;
        env.DrawSky = false;
        var sun = scene.CreateObject("sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55, 30, 0);
        sun.Intensity = 0.8f;

        // Three units of 3 m make the room 13 m long, and four rows make it 13.4 m wide. With the
        // centre at z 4.5 the end walls stand at z -2 and 11, clear of the shelves, which span z
        // -1.5 to 7.5.
        float length = UnitsPerRow * UnitWidth + 4f;
        float width = Rows * AisleSpacing + 3f;
        var center = new Vector3(0, 0, length / 2 - 2f);
        Box(scene, Primitives.Plane, center, new Vector3(width, 1, length), new Color(0.8f, 0.8f, 0.78f));
        var ceiling = Box(scene, Primitives.Plane, center + new Vector3(0, 3.5f, 0), new Vector3(width, 1, length), new Color(0.95f, 0.95f, 0.95f));
        ceiling.Transform.EulerAngles = new Vector3(180, 0, 0);
        Box(scene, Primitives.Cube, center + new Vector3(0, 1.75f, length / 2), new Vector3(width, 3.5f, 0.2f), new Color(0.85f, 0.8f, 0.7f));
        Box(scene, Primitives.Cube, center + new Vector3(0, 1.75f, -length / 2), new Vector3(width, 3.5f, 0.2f), new Color(0.85f, 0.8f, 0.7f));
        Box(scene, Primitives.Cube, center + new Vector3(width / 2, 1.75f, 0), new Vector3(0.2f, 3.5f, length), new Color(0.8f, 0.78f, 0.7f));
        Box(scene, Primitives.Cube, center + new Vector3(-width / 2, 1.75f, 0), new Vector3(0.2f, 3.5f, length), new Color(0.8f, 0.78f, 0.7f));

        var kinds = s_kinds.Value;
        int units = Rows * UnitsPerRow;
        // Rounded up so that the 48 boards can take every product: 1000 products give 21 per
        // board, room for 1008. Rounding down would give 20 and leave 40 unplaced. Boards fill in
        // order, so the last ones may stay short or empty.
        int perBoard = (int)MathF.Ceiling(products / (float)(units * Boards));
        int placed = 0;
        for (int row = 0; row < Rows; row++)
        {
            // Centres the rows on x 0, at -3.9, -1.3, 1.3 and 3.9, which leaves aisles at -2.6, 0
            // and 2.6 for the walkers.
            float x = (row - (Rows - 1) / 2f) * AisleSpacing;
            for (int u = 0; u < UnitsPerRow; u++)
            {
                var unit = scene.CreateObject("shelf");
                unit.Transform.Position = new Vector3(x, 0, u * UnitWidth);
                // Each row faces the aisle nearest the middle of the store.
                unit.Transform.EulerAngles = new Vector3(0, x < 0 ? -90 : 90, 0);
                // The parts are children of the unit, whose scale is left alone so that their
                // sizes stay in metres. This back panel at local z 0.25 makes local -z the open
                // front.
                Box(scene, Primitives.Cube, new Vector3(0, 1f, 0.25f), new Vector3(UnitWidth, 2f, 0.04f), new Color(0.6f, 0.62f, 0.66f), unit.Transform);
                for (int b = 0; b < Boards; b++)
                {
                    float y = 0.12f + b * 0.48f;
                    Box(scene, Primitives.Cube, new Vector3(0, y, 0), new Vector3(UnitWidth, 0.04f, 0.5f), new Color(0.55f, 0.4f, 0.25f), unit.Transform);
                    // The placed count runs on across boards and rows, so mesh and colour follow a
                    // product's number in the whole store and the total is met exactly. With zero
                    // products perBoard is 0 and the division by it below is not reached.
                    for (int i = 0; i < perBoard && placed < products; i++, placed++)
                    {
                        var mesh = kinds[placed % ProductKinds];
                        // Centres the item in its share of the board: at 21 per board a share is
                        // about 0.143 m, so the items run from about -1.43 to 1.43.
                        float px = -UnitWidth / 2 + (i + 0.5f) * UnitWidth / perBoard;
                        var item = Box(scene, mesh, new Vector3(px, y + 0.02f + 0.09f, -0.05f), new Vector3(0.08f, 0.16f, 0.08f), Hue(placed), unit.Transform);
                        item.GameObject.Name = mesh.Name;
                    }
                }
            }
        }

        for (int i = 0; i < 3; i++)
        {
            var lamp = scene.CreateObject("lamp");
            lamp.Transform.Position = center + new Vector3((i - 1) * 3f, 3.2f, 0);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Range = 6f;
            light.Color = new Color(1f, 0.92f, 0.8f);
        }

        for (int i = 0; i < 9; i++)
        {
            var walker = Box(scene, Primitives.Capsule, new Vector3((i % 3 - 1) * AisleSpacing, 0.9f, 1 + i), new Vector3(0.45f, 0.9f, 0.45f), new Color(0.3f, 0.4f, 0.6f));
            walker.GameObject.AddComponent<Walker>().Phase = i;
        }

        var cameraObj = scene.CreateObject("camera");
        cameraObj.Tag = Camera.MainCameraTag;
        cameraObj.AddComponent<Camera>().FieldOfView = 62f;
        var vcam = scene.CreateObject("view");
        vcam.AddComponent<VirtualCamera>();
        var sway = vcam.AddComponent<Sway>();
        if (view == BenchView.Aisle)
        {
            sway.Base = new Vector3(0, 1.6f, -1.5f);
            sway.Angles = new Vector3(8, 0, 0);
        }
        else
        {
            // Above the front of the store (the ceiling faces down, so it is not in the way).
            sway.Base = new Vector3(0, 7f, -4f);
            sway.Angles = new Vector3(42, 0, 0);
        }
    }

    private static MeshRenderer Box(Scene scene, Mesh mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = scene.CreateObject(mesh.Name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material.Color = color;
        return r;
    }

    /// <summary>
    /// Steps round a six-part colour wheel by the golden ratio's fraction, so that neighbouring
    /// products differ clearly in hue. The whole part of h picks the case and f blends within it:
    /// product 1 gives h 3.71, hence case 3, f 0.71 and about (0.2, 0.4, 0.9).
    /// </summary>
    private static Color Hue(int i)
    {
        float h = i * 0.618034f % 1f * 6f;
        float f = h - MathF.Floor(h);
        return ((int)h) switch
        {
            0 => new Color(0.9f, 0.2f + 0.7f * f, 0.2f),
            1 => new Color(0.9f - 0.7f * f, 0.9f, 0.2f),
            2 => new Color(0.2f, 0.9f, 0.2f + 0.7f * f),
            3 => new Color(0.2f, 0.9f - 0.7f * f, 0.9f),
            4 => new Color(0.2f + 0.7f * f, 0.2f, 0.9f),
            _ => new Color(0.9f, 0.2f, 0.9f - 0.7f * f),
        };
    }

    /// <summary>Twenty product shapes: the primitives and a few built from them.</summary>
    private static Mesh[] MakeKinds()
    {
        var kinds = new List<Mesh>
        {
            Primitives.Cube, Primitives.GetCylinder(8), Primitives.GetCylinder(10), Primitives.GetCylinder(12),
            Primitives.Sphere, Primitives.GetSphere(4, 8), Primitives.Capsule, Primitives.Cone, Primitives.Wedge,
            Primitives.GetCone(8), Primitives.GetCapsule(2, 8),
        };
        // Scale comes first in the product, so the y offset is not scaled and can be read directly
        // in the finished mesh's units.
        static Matrix4x4 At(float sx, float sy, float sz, float y) => Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(0, y, 0);
        // The list above holds 11 meshes, so this adds nine, k 0 to 8, three of each shape. Sizes
        // vary with k as well: bottle necks are scaled to 0.15, 0.30 and 0.45 in height, box bands
        // to 0.28, 0.22 and 0.16.
        for (int k = 0; kinds.Count < ProductKinds; k++)
        {
            var b = new MeshBuilder();
            var band = new Color(1f - 0.15f * (k % 3), 1f, 1f - 0.1f * k);
            switch (k % 3)
            {
                case 0: // bottle: body, shoulder, neck
                    b.Append(Primitives.GetCylinder(8), At(1f, 0.6f, 1f, -0.2f));
                    b.Append(Primitives.GetCone(8), At(1f, 0.25f, 1f, 0.225f));
                    b.Append(Primitives.GetCylinder(8), At(0.35f, 0.15f + 0.05f * k, 0.35f, 0.42f), band);
                    break;
                case 1: // box with a lighter band
                    b.Append(Primitives.Cube, At(1f, 0.7f, 0.6f, -0.15f));
                    b.Append(Primitives.Cube, At(1.02f, 0.3f - 0.02f * k, 0.62f, 0.35f), band);
                    break;
                default: // jar with a lid
                    b.Append(Primitives.GetCylinder(10), At(1f, 0.85f, 1f, -0.075f));
                    b.Append(Primitives.GetCylinder(10), At(1.05f, 0.15f, 1.05f, 0.425f), band * 0.6f);
                    break;
            }
            kinds.Add(b.Build($"product{k}"));
        }
        return [.. kinds];
    }

    /// <summary>Walks back and forth down an aisle.</summary>
    private sealed class Walker : Behaviour
    {
        public int Phase { get; set; }

        protected override void Update()
        {
            var p = Transform.Position;
            // Swings 4 m either side of z 4.5, from 0.5 to 8.5, in about 21 seconds. It replaces
            // the z the walker was created with; the differing phases keep the walkers out of
            // step.
            Transform.Position = p with { Z = 4.5f + MathF.Sin(Time.Time * 0.3f + Phase) * 4f };
        }
    }

    /// <summary>Keeps the view moving a little, so nothing is drawn twice from exactly the same pose.</summary>
    private sealed class Sway : Behaviour
    {
        public Vector3 Base { get; set; }
        public Vector3 Angles { get; set; }

        /// <summary>
        /// Writes the whole pose from Base and Angles, so a change made to this transform elsewhere
        /// is lost at the next update. The sway is 0.1 m sideways and 3 degrees of yaw to either
        /// side.
        /// </summary>
        protected override void Update()
        {
            float t = Time.Time;
            Transform.Position = Base + new Vector3(MathF.Sin(t * 0.5f) * 0.1f, 0, 0);
            Transform.EulerAngles = Angles + new Vector3(0, MathF.Sin(t * 0.4f) * 3f, 0);
        }
    }
}
