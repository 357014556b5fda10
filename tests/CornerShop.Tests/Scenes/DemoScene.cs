/*
 * Assembles the whole demonstration in a Scene through one call to Build. Build sets the
 * environment's light, then calls one builder per part, each of which creates its objects directly
 * in the scene. The sun and the puck are made early and passed to the panel, which binds its
 * controls to them. Once the scene runs, PuckMover moves the puck each frame by the joystick,
 * while the handlers of the panel and the sign react to input.
 */
using CornerShop.Core;
using System.Globalization;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Tests.Scenes;

/// <summary>
/// A scene that shows the engine at work for these tests: a lit room, shapes that fall and settle under physics, a label in the
/// world, a sign whose face is a world canvas with a button, and a screen panel with a button that
/// clicks, a toggle, a slider, a scroll list, a label with colour tags and the on-screen joystick,
/// which steers a puck across the floor.
/// </summary>
internal static partial class DemoScene
{
    public const string ShapesName = "Falling Shapes";
    public const float RoomHalfWidth = 6f;
    public const float RoomDepth = 12f;
    public const float WallHeight = 3.2f;

    /// <summary>Where each shape starts: kind, position, size and colour.</summary>
    public static readonly (PrimitiveType Kind, Vector3 Position, Vector3 Size, Color Color)[] Shapes =
    [
        (PrimitiveType.Box, new(-1.6f, 2.2f, 6f), new(0.6f, 0.6f, 0.6f), new(0.86f, 0.3f, 0.22f)),
        (PrimitiveType.Box, new(-1.4f, 3.6f, 6.1f), new(0.5f, 0.3f, 0.4f), new(0.95f, 0.74f, 0.2f)),
        (PrimitiveType.Sphere, new(0.2f, 3f, 5.6f), new(0.5f, 0.5f, 0.5f), new(0.26f, 0.56f, 0.9f)),
        (PrimitiveType.Capsule, new(1.2f, 4f, 6.4f), new(0.36f, 0.9f, 0.36f), new(0.36f, 0.72f, 0.38f)),
        (PrimitiveType.Box, new(1.5f, 2.6f, 5.4f), new(0.8f, 0.25f, 0.5f), new(0.62f, 0.38f, 0.74f)),
        (PrimitiveType.Sphere, new(-0.4f, 5f, 6.6f), new(0.36f, 0.36f, 0.36f), new(0.95f, 0.55f, 0.2f)),
    ];

    /// <summary>
    /// Box is also the fallback in BuildShapes: a kind added here without cases of its own there
    /// gets the cube mesh and a box collider.
    /// </summary>
    public enum PrimitiveType
    {
        Box,
        Sphere,
        Capsule,
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Layers come first because BuildShapes looks one up by name, and the floor and walls name
        // theirs.
        GameLayers.EnsureRegistered();
        var env = scene.Host.Rendering.Environment;
        env.AmbientSky = new Color(0.55f, 0.6f, 0.68f);
        env.AmbientEquator = new Color(0.46f, 0.46f, 0.48f);
        env.AmbientGround = new Color(0.3f, 0.28f, 0.26f);
        env.FogDensity = 0.015f;
        var sunObj = scene.CreateObject("Sun");
        sunObj.Transform.EulerAngles = new Vector3(52f, -28f, 0f);
        var sun = sunObj.AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.8f;
        env.Sun = sun;

        BuildRoom(scene);
        BuildShapes(scene);
        var puck = BuildPuck(scene);
        BuildCamera(scene);
        BuildSign(scene);
        // Comes after the sun and the puck, since the slider starts from sun.Intensity and the
        // mover is attached to the puck.
        BuildPanel(scene, sun, puck);
    }

    private static void BuildRoom(Scene scene)
    {
        var room = scene.CreateObject("Room").Transform;
        float w = RoomHalfWidth * 2;
        // The centre at -0.25 and the thickness of 0.5 put the top face at y = 0, where the shapes
        // land. The tiles below are a separate object that gets a mesh but no collider here.
        Collider(scene, "Floor", room, new Vector3(0, -0.25f, RoomDepth / 2), new Vector3(w, 0.5f, RoomDepth), GameLayers.FloorName);
        var floor = scene.CreateObject("Floor Tiles", room).AddComponent<MeshRenderer>();
        floor.Mesh = TiledFloor("demo floor", new Vector2(-RoomHalfWidth, 0f), new Vector2(RoomHalfWidth, RoomDepth), 0.75f,
            new Color(0.86f, 0.84f, 0.8f), new Color(0.7f, 0.68f, 0.64f));
        var wall = new Color(0.9f, 0.86f, 0.78f);
        Solid(scene, "Back Wall", room, new Vector3(0, WallHeight / 2, RoomDepth), new Vector3(w, WallHeight, 0.2f), wall, GameLayers.WallName);
        Solid(scene, "Left Wall", room, new Vector3(-RoomHalfWidth, WallHeight / 2, RoomDepth / 2), new Vector3(0.2f, WallHeight, RoomDepth), wall * 0.96f, GameLayers.WallName);
        Solid(scene, "Right Wall", room, new Vector3(RoomHalfWidth, WallHeight / 2, RoomDepth / 2), new Vector3(0.2f, WallHeight, RoomDepth), wall * 0.96f, GameLayers.WallName);
        // At 11.88 it stands just clear of the back wall, whose near face is at 12 - 0.1 = 11.9.
        Label(scene, "Title", room, "CORNER SHOP ENGINE", new Vector3(0, 2.5f, RoomDepth - 0.12f), 0f, 0.42f, new Color(0.7f, 0.16f, 0.12f));
        var tag = Label(scene, "Physics Label", room, "Physics", new Vector3(0, 1.6f, 6f), 0f, 0.22f, Color.White);
        tag.Facing = TextFacing.Billboard;
    }

    private static void BuildShapes(Scene scene)
    {
        var root = scene.CreateObject(ShapesName).Transform;
        for (int i = 0; i < Shapes.Length; i++)
        {
            var (kind, position, size, colour) = Shapes[i];
            var obj = scene.CreateObject(kind + " " + i, root);
            obj.Transform.Position = position;
            // The index spreads the starting tilts: shape 0 is level, shape 3 stands at 51, 93 and
            // 33 degrees.
            obj.Transform.EulerAngles = new Vector3(17f * i, 31f * i, 11f * i);
            // The look is scaled on a child, so that the body's own frame stays unscaled.
            var mesh = kind switch
            {
                PrimitiveType.Sphere => Primitives.Sphere,
                PrimitiveType.Capsule => Primitives.Capsule,
                _ => Primitives.Cube,
            };
            // The capsule mesh is taken as 2 units high, so a height of 0.9 needs a scale of 0.45
            // to match the collider's height below.
            var scale = kind == PrimitiveType.Capsule ? new Vector3(size.X, size.Y / 2, size.Z) : size;
            Visual(scene, "Look", obj.Transform, mesh, Vector3.Zero, scale, colour);
            // Colliders repeat the look's measurements. A sphere reads only size.X, so its three
            // sizes must be equal for look and collider to agree, and a capsule needs X equal to
            // Z.
            switch (kind)
            {
                case PrimitiveType.Sphere:
                    obj.AddComponent<SphereCollider>().Radius = size.X / 2;
                    break;
                case PrimitiveType.Capsule:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = size.X / 2;
                    capsule.Height = size.Y;
                    break;
                default:
                    obj.AddComponent<BoxCollider>().Size = size;
                    break;
            }
            obj.Layer = Layers.NameToLayer(GameLayers.PickableName);
            obj.AddComponent<PhysicsBody>();
        }
    }

    /// <summary>A puck on the floor that the joystick steers.</summary>
    private static Transform BuildPuck(Scene scene)
    {
        // No PhysicsBody is added here, as PuckMover sets the position itself. The light is a
        // child of the puck and so travels with it.
        var puck = Visual(scene, "Puck", null, Primitives.GetCylinder(12), new Vector3(0, 0.05f, 3f), new Vector3(0.5f, 0.1f, 0.5f), new Color(0.2f, 0.24f, 0.3f));
        var light = Child(scene, "Puck Light", puck.Transform, new Vector3(0, 4f, 0)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.8f, 0.5f);
        light.Intensity = 0.8f;
        light.Range = 4f;
        return puck.Transform;
    }

    private static void BuildCamera(Scene scene)
    {
        var cameraObj = scene.CreateObject("Main Camera");
        cameraObj.Tag = Camera.MainCameraTag;
        cameraObj.AddComponent<Camera>().FieldOfView = 60f;
        cameraObj.AddComponent<AudioListener>();
        var view = scene.CreateObject("Demo View");
        view.Transform.SetPositionAndRotation(new Vector3(0.6f, 2.2f, 0.2f), Euler.ToQuaternion(16f, -4f, 0f));
        view.AddComponent<VirtualCamera>();
        // Both objects share one pose from the start, so whatever reads the main camera early
        // already gets the virtual camera's view.
        cameraObj.Transform.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
    }

    /// <summary>Moves the puck by the joystick, inside the room.</summary>
    private sealed class PuckMover : Behaviour
    {
        public const float Speed = 2.5f;

        public Engine.Ui.Joystick? joystick;
        public Engine.Ui.Label? readout;

        /// <summary>
        /// Direction last written to the readout. It starts at zero, matching the 0.00, 0.00 the
        /// label is built with, so an untouched joystick causes no write.
        /// </summary>
        private Vector2 _shown;

        protected override void Update()
        {
            if (joystick is null) return;
            var d = joystick.Direction;
            // The joystick's Y becomes movement along Z, and the height stays untouched. Scaling
            // by the frame time gives 2.5 units a second at a direction of length 1, so half a
            // second covers 1.25.
            var p = Transform.Position + new Vector3(d.X, 0f, d.Y) * (Speed * Time.DeltaTime);
            // The position is set outright, so these bounds are what stops the puck. X ends at
            // 5.6, which is 0.3 short of the side walls' inner faces at 5.9. Z runs from 0.5, as
            // BuildRoom puts no wall at the front, to 11.6.
            p.X = Math.Clamp(p.X, -RoomHalfWidth + 0.4f, RoomHalfWidth - 0.4f);
            p.Z = Math.Clamp(p.Z, 0.5f, RoomDepth - 0.4f);
            Transform.Position = p;
            // The readout is rewritten only when the direction changes, so a steady frame makes no garbage.
            if (readout is not null && d != _shown)
            {
                _shown = d;
                readout.Text = "Joystick <#7FD1FF>" + d.X.ToString("0.00", CultureInfo.InvariantCulture) + "</color>, <#7FD1FF>" + d.Y.ToString("0.00", CultureInfo.InvariantCulture) + "</color>";
            }
        }
    }

    /// <summary>Plays a click from the camera, where the listener is.</summary>
    private static void PlayClick(Scene scene)
    {
        // Without a main camera the sound is placed at the origin instead.
        var listener = scene.Host.Cameras.Main?.Transform.Position ?? Vector3.Zero;
        scene.Host.Audio.PlayOneShotAt(SoundLibrary.Shared.Click, listener);
    }
}
