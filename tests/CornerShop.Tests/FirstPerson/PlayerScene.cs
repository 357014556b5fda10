using System.Numerics;
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests;

/// <summary>
/// A small room for the player's tests: a floor, a wall 4 m ahead (+Z), the player rig at the origin
/// facing the wall, the managers the player and the world objects reach, and a HUD canvas with the look
/// area, the joystick and the interact button. Objects are added with the helpers.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public const float WallZ = 4f;
    public const float Eye = PlayerRig.EyeHeight;
    public static readonly Vector2 ScreenCentre = new(960f, 540f);

    /// <summary>Builds the room and runs the frames of its (instant) loading screen.</summary>
    public PlayerScene(Action<PlayerScene>? configure = null, bool developmentBuild = false)
    {
        Game = new TestGame(scene => Build(scene, configure), developmentBuild: developmentBuild);
        Game.RunUntil(() => Refs.loadingPanel.loaded && !Input.disableInput, 1f, "the loading screen is done");
        // The frame after the unlock shows the joystick and the look area again.
        Game.RunFrames(1);
    }

    public TestGame Game { get; }
    public Scene Scene { get; private set; } = null!;
    public SceneReferences Refs { get; private set; } = null!;
    public UIManager Ui => Refs.uiManager;
    public Notification Notification => Refs.uiManager.notification;
    public AudioManager Audio => Refs.audioManager;
    public ToastLog Toasts { get; private set; } = null!;

    /// <summary>The clip the audio device started last (sounds start at the frame's audio step).</summary>
    public AudioClip? LastSound => ((NullAudioBackend)Game.Host.Audio.Backend).LastStarted;
    public InputManager Input { get; private set; } = null!;
    public TimeManager TimeManager { get; private set; } = null!;
    public PlayerRig.Parts Rig { get; private set; } = null!;
    public Player Player => Rig.Player;
    public CameraController Look => Rig.Look;
    public GameObject Wall { get; private set; } = null!;
    public HudObjects Hud { get; private set; } = null!;
    public GameObject InteractButton => Ui.interactionBtn!.GameObject;
    public GameObject HoldIndicator => Ui.holdIndicator!;
    public InteractionTutorial TutorialPanel => Ui.interactionTutorialPanel!;
    public Canvas Canvas => Hud.Canvas;

    /// <summary>Where the interact button is on the screen (while it is shown).</summary>
    public Vector2 InteractButtonCentre
    {
        get
        {
            var c = Ui.interactionBtn!.RectTransform.WorldCenter;
            return new Vector2(c.X, c.Y);
        }
    }

    public void Dispose()
    {
        Toasts.Dispose();
        Game.Dispose();
    }

    /// <summary>Turns the view and runs one frame so that the view camera has the new pose for the next frame's pointing.</summary>
    public void LookAt(float yaw, float pitch = 0f)
    {
        Look.targetYaw = yaw;
        Look.targetPitch = pitch;
        Game.RunFrames(1);
    }

    /// <summary>A plain interactable cube of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public ProbeInteractable AddInteractable(Vector3 centre, float size = 0.5f, bool holdRequired = false, string name = "Probe")
    {
        var obj = Cube(name, centre, size, GameLayers.Interactable);
        var probe = obj.AddComponent<ProbeInteractable>();
        probe.holdRequired = holdRequired;
        probe.outline = obj.AddComponent<Outline>();
        probe.outline.Enabled = false;
        return probe;
    }

    /// <summary>A box the player can carry, lying on the floor with a dynamic body.</summary>
    public Pickable AddBox(Vector3 centre, float size = 0.4f, bool holdRequired = false, string name = "Box")
    {
        var obj = Cube(name, centre, size, GameLayers.Pickable);
        obj.AddComponent<PhysicsBody>();
        var box = obj.AddComponent<Pickable>();
        box.holdRequired = holdRequired;
        box.offsetPos = Vector3.Zero;
        box.offsetRot = new Vector3(0f, 20f, 0f);
        box.outline = obj.AddComponent<Outline>();
        box.outline.Enabled = false;
        return box;
    }

    /// <summary>A static block of any layer (a shelf, a second wall).</summary>
    public GameObject AddBlock(string name, Vector3 centre, Vector3 size, int layer)
    {
        var obj = Scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public TrashBin AddTrashBin(Vector3 centre)
    {
        var obj = AddBlock("TrashBin", centre, new Vector3(0.5f, 0.8f, 0.5f), GameLayers.Default);
        var bin = obj.AddComponent<TrashBin>();
        var cap = obj.CreateChild("Cap");
        cap.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        bin.cap = cap.Transform;
        bin.pos = obj.Transform;
        var outline = obj.AddComponent<Outline>();
        outline.Enabled = false;
        bin.outlines.Add(outline);
        return bin;
    }

    private GameObject Cube(string name, Vector3 centre, float size, int layer)
    {
        var obj = Scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        return obj;
    }

    private void Build(Scene scene, Action<PlayerScene>? configure)
    {
        Scene = scene;
        var wired = ManagerWiring.Build(scene, new ManagerWiringOptions { Audio = false, LoadingScreen = false });
        var refs = wired.Refs;
        Refs = refs;
        Toasts = new ToastLog(refs.uiManager.notification);
        Hud = wired.Hud;
        TimeManager = refs.timeManager;
        Input = refs.inputManager;

        var factory = scene.CreateObject("BoxFactory");
        refs.itemBoxFactory = factory.AddComponent<ItemBoxFactory>();
        refs.itemBoxFactory.spawnPos = factory.CreateChild("SpawnPos").Transform;
        var cashier = scene.CreateObject("Cashier");
        refs.gameManager.cashierNpc = cashier.AddComponent<CashierNPC>();
        cashier.SetActive(false);
        refs.cashierTable = scene.CreateObject("Counter").AddComponent<CashierTable>();

        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        Wall = AddBlock("Wall", new Vector3(0f, 1.5f, WallZ + 0.1f), new Vector3(20f, 3f, 0.2f), GameLayers.Wall);

        Rig = PlayerRig.Build(scene, Vector3.Zero);
        refs.player = Rig.Player;
        refs.mainCam = Rig.MainCamera.GameObject;

        configure?.Invoke(this);
    }
}

/// <summary>An interactable that counts what the protocol calls on it, in order, into an optional shared log.</summary>
internal sealed class ProbeInteractable : Interactable
{
    public int Uses { get; private set; }
    public int PointedFrames { get; private set; }
    public int StopPointings { get; private set; }
    public List<string>? Log { get; set; }

    public override void OnTapped()
    {
        base.OnTapped();
        Uses++;
        Log?.Add(Name + ".OnTapped");
    }

    public override void OnPointed()
    {
        PointedFrames++;
        Log?.Add(Name + ".OnPointed");
        base.OnPointed();
    }

    public override void OnStopPointing()
    {
        StopPointings++;
        Log?.Add(Name + ".OnStopPointing");
        base.OnStopPointing();
    }
}
