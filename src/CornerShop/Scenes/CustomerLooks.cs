using System.Numerics;
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.WorldObjects;

namespace CornerShop.Scenes;

/// <summary>One look of a customer: a man or a woman, the build, and the colours of skin, hair and clothes.</summary>
public readonly record struct CustomerLook(string Name, bool Woman, float Build, float Height, Color Skin, Color Hair, Color Top, Color Bottom, Color Shoes);

/// <summary>
/// The customers' looks and the customer template: a walking figure of legs, arms, body and head whose
/// limbs swing with the walk, a paper bag in the left hand and cash or a card offered in the right.
/// </summary>
public static class CustomerLooks
{
    public const float HipHeight = 0.88f;
    public const float ShoulderHeight = 1.42f;
    public const float ArmLength = 0.6f;

    private static readonly Color s_light = new(0.96f, 0.84f, 0.72f);
    private static readonly Color s_fair = new(0.9f, 0.72f, 0.58f);
    private static readonly Color s_tan = new(0.76f, 0.56f, 0.4f);
    private static readonly Color s_brown = new(0.55f, 0.37f, 0.25f);
    private static readonly Color s_dark = new(0.36f, 0.24f, 0.17f);

    /// <summary>The looks customers are drawn from.</summary>
    public static readonly CustomerLook[] All =
    [
        new("Man Teal", false, 1.0f, 1.0f, s_fair, new(0.3f, 0.2f, 0.14f), new(0.2f, 0.6f, 0.62f), new(0.22f, 0.25f, 0.36f), new(0.15f, 0.12f, 0.1f)),
        new("Man Mustard", false, 1.12f, 0.97f, s_brown, new(0.1f, 0.08f, 0.07f), new(0.9f, 0.72f, 0.26f), new(0.36f, 0.3f, 0.26f), new(0.2f, 0.2f, 0.22f)),
        new("Man Grey", false, 0.94f, 1.04f, s_light, new(0.62f, 0.6f, 0.58f), new(0.5f, 0.53f, 0.58f), new(0.16f, 0.17f, 0.2f), new(0.35f, 0.22f, 0.12f)),
        new("Man Red", false, 1.05f, 1.02f, s_dark, new(0.08f, 0.07f, 0.07f), new(0.78f, 0.2f, 0.2f), new(0.3f, 0.34f, 0.42f), new(0.9f, 0.9f, 0.9f)),
        new("Woman Coral", true, 0.9f, 0.95f, s_tan, new(0.12f, 0.1f, 0.1f), new(0.92f, 0.45f, 0.38f), new(0.3f, 0.32f, 0.34f), new(0.2f, 0.15f, 0.15f)),
        new("Woman Lilac", true, 0.86f, 0.97f, s_light, new(0.85f, 0.68f, 0.35f), new(0.62f, 0.5f, 0.8f), new(0.2f, 0.22f, 0.3f), new(0.55f, 0.3f, 0.3f)),
        new("Woman Green", true, 0.95f, 0.93f, s_dark, new(0.1f, 0.08f, 0.08f), new(0.3f, 0.62f, 0.36f), new(0.85f, 0.8f, 0.7f), new(0.25f, 0.2f, 0.18f)),
        new("Woman Navy", true, 1.02f, 0.96f, s_fair, new(0.5f, 0.25f, 0.12f), new(0.18f, 0.24f, 0.5f), new(0.55f, 0.2f, 0.25f), new(0.1f, 0.1f, 0.1f)),
    ];

    /// <summary>The customer template: the shopper with its bag and payment, wearing one of <paramref name="looks"/>.</summary>
    public static Prefab CustomerTemplate(string name, IReadOnlyList<CustomerLook> looks) => new(name, obj =>
    {
        obj.Layer = GameLayers.Customer;
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = StoreScene.FigureRadius;
        collider.Height = StoreScene.FigureHeight;
        collider.Center = new Vector3(0f, StoreScene.FigureHeight / 2, 0f);

        var bag = BuildBag(obj);
        var payment = obj.CreateChild("Payment");
        var cash = BuildPayment<CashReceiveMethod>(payment, "Cash", new Vector3(0.17f, 0.012f, 0.08f), new Color(0.42f, 0.7f, 0.42f));
        var card = BuildPayment<CardReceiveMethod>(payment, "Card", new Vector3(0.09f, 0.008f, 0.056f), new Color(0.2f, 0.4f, 0.85f));

        var fsm = obj.AddComponent<CustomerFSM>();
        foreach (var look in looks) fsm.skinPrefabs.Add(LookTemplate(look));
        fsm.bag = bag.Transform;
        fsm.paymentMethodParent = payment.Transform;
        fsm.cash = cash.GameObject;
        fsm.card = card.GameObject;
        cash.npc = fsm;
        card.npc = fsm;
    });

    /// <summary>A look: the figure with its walker animator and the sockets of its hands.</summary>
    public static Prefab LookTemplate(CustomerLook look) => new(look.Name, obj =>
    {
        float h = look.Height;
        var body = obj.CreateChild("Body").AddComponent<MeshRenderer>();
        body.Mesh = BodyMesh(look);

        Limb(obj, StockAnimations.LeftLeg, new Vector3(-0.1f * look.Build, HipHeight * h, 0f), LegMesh(look));
        Limb(obj, StockAnimations.RightLeg, new Vector3(0.1f * look.Build, HipHeight * h, 0f), LegMesh(look));
        var armL = Limb(obj, StockAnimations.LeftArm, new Vector3(-0.27f * look.Build, ShoulderHeight * h, 0f), ArmMesh(look));
        var armR = Limb(obj, StockAnimations.RightArm, new Vector3(0.27f * look.Build, ShoulderHeight * h, 0f), ArmMesh(look));
        var leftHand = armL.CreateChild("Hand").Transform;
        leftHand.LocalPosition = new Vector3(0f, -ArmLength, 0f);
        var rightHand = armR.CreateChild("Hand").Transform;
        rightHand.LocalPosition = new Vector3(0f, -ArmLength, 0.03f);

        var skin = obj.AddComponent<CustomerSkin>();
        skin.Setup(leftHand, rightHand);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Controller();
        var pose = obj.AddComponent<CustomerHandPose>();
        pose.animator = animator;
        pose.rightArm = armR.Transform;
    });

    /// <summary>
    /// The walker's controller with the customer's own parameters and gestures: "Look" turns the figure
    /// to one side and the other (the item it came for is gone), "Expensive" throws both arms out and
    /// shakes the head (the price is too high). Each plays once and goes back to standing. Reaching for
    /// an item and offering the payment are the hand pose's (<see cref="CustomerHandPose"/>).
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = StockAnimations.CreateWalkerController();
        c.AddBool(CustomerFSM.HandMoneyParameter).AddBool(CustomerFSM.PickupParameter);
        c.AddTrigger(CustomerFSM.LookTrigger).AddTrigger(CustomerFSM.ExpensiveTrigger);
        foreach (var (trigger, clip) in new[] { (CustomerFSM.LookTrigger, LookAround), (CustomerFSM.ExpensiveTrigger, TooExpensive) })
        {
            c.AddState(clip.Name, clip);
            c.AddAnyStateTransition(clip.Name).When(trigger, AnimatorConditionMode.If).WithDuration(0.15f);
            c.AddTransition(clip.Name, "Idle").WithExitTime(1f).WithDuration(0.2f);
        }
        return c;
    }

    /// <summary>The figure turns to look one way and the other, then faces ahead again.</summary>
    public static readonly AnimationClip LookAround = new("LookAround", 1.6f, loop: false,
        new AnimationTrack("", AnimatedProperty.LocalEulerAngles, Vector3Curve.Smooth(
            new Keyframe(0f, Vector3.Zero), new Keyframe(0.45f, new Vector3(0f, 40f, 0f)),
            new Keyframe(1.1f, new Vector3(0f, -40f, 0f)), new Keyframe(1.6f, Vector3.Zero))));

    /// <summary>Both arms thrown out to the sides while the figure shakes its head, then back down.</summary>
    public static readonly AnimationClip TooExpensive = new("TooExpensive", 1.4f, loop: false,
        Arm(StockAnimations.LeftArm, -1f), Arm(StockAnimations.RightArm, 1f),
        new AnimationTrack("", AnimatedProperty.LocalEulerAngles, Vector3Curve.Smooth(
            new Keyframe(0f, Vector3.Zero), new Keyframe(0.3f, new Vector3(0f, 14f, 0f)), new Keyframe(0.55f, new Vector3(0f, -14f, 0f)),
            new Keyframe(0.8f, new Vector3(0f, 14f, 0f)), new Keyframe(1.05f, Vector3.Zero), new Keyframe(1.4f, Vector3.Zero))));

    // An arm swung out sideways and forwards (side -1 for the left arm, 1 for the right), held, and lowered.
    private static AnimationTrack Arm(string path, float side) => new(path, AnimatedProperty.LocalEulerAngles, Vector3Curve.Smooth(
        new Keyframe(0f, Vector3.Zero), new Keyframe(0.3f, new Vector3(-35f, 0f, 65f * side)),
        new Keyframe(1.0f, new Vector3(-35f, 0f, 65f * side)), new Keyframe(1.4f, Vector3.Zero)));

    private static GameObject Limb(GameObject parent, string name, Vector3 pivot, Mesh mesh)
    {
        var limb = parent.CreateChild(name);
        limb.Transform.LocalPosition = pivot;
        limb.AddComponent<MeshRenderer>().Mesh = mesh;
        return limb;
    }

    private static GameObject BuildBag(GameObject parent)
    {
        var bag = parent.CreateChild("Bag");
        bag.Transform.LocalPosition = new Vector3(-0.3f, 0.7f, 0f);
        // The point that receives the goods comes first: the customer puts items into the bag's first child.
        SceneBlocks.Child(parent.Scene, "Inside", bag.Transform, new Vector3(0f, -0.15f, 0f));
        var paper = new Color(0.78f, 0.62f, 0.42f);
        SceneBlocks.Block(parent.Scene, "Paper", bag.Transform, new Vector3(0f, -0.17f, 0f), new Vector3(0.1f, 0.26f, 0.22f), paper);
        SceneBlocks.Block(parent.Scene, "Handle", bag.Transform, new Vector3(0f, -0.02f, 0f), new Vector3(0.02f, 0.05f, 0.1f), ProductModels.Shade(paper, 0.7f));
        return bag;
    }

    private const float PaymentGlow = 0.55f;

    private static T BuildPayment<T>(GameObject parent, string name, Vector3 size, Color colour)
        where T : MoneyReceiveMethod, new()
    {
        var obj = parent.CreateChild(name);
        obj.Layer = GameLayers.Interactable;
        obj.Transform.LocalPosition = new Vector3(0f, -0.04f, 0.06f);
        // Faintly self-lit, so that the note or card in the customer's hand reads at night too.
        var model = SceneBlocks.Block(parent.Scene, "Model", obj.Transform, Vector3.Zero, size, colour);
        model.Material.Emission = colour * PaymentGlow;
        // Generous to tap: a little larger than the note or card itself.
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.3f, 0.2f, 0.3f);
        var method = obj.AddComponent<T>();
        var outline = obj.AddComponent<Outline>();
        outline.Color = 1;
        if (method is CashReceiveMethod cash) cash.outlines.Add(outline);
        if (method is CardReceiveMethod card) card.outlines.Add(outline);
        obj.SetActive(false);
        return method;
    }

    private static readonly Dictionary<(CustomerLook, string), Mesh> s_meshes = [];

    private static Matrix4x4 At(Vector3 scale, Vector3 position) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    /// <summary>Torso, neck, head and hair (and a skirt for some), in one mesh per look.</summary>
    private static Mesh BodyMesh(CustomerLook look) => Cached(look, "body", b =>
    {
        float w = look.Build, h = look.Height;
        var capsule = Primitives.GetCapsule(2, 8);
        var sphere = Primitives.GetSphere(5, 10);
        // A capsule primitive is 1 wide and 2 tall, so a scale of (w, h / 2, w) gives width w and height h.
        b.Append(capsule, At(new Vector3(0.44f * w, 0.33f * h, 0.27f * w), new Vector3(0f, 1.15f * h, 0f)), look.Top);
        b.Append(capsule, At(new Vector3(0.36f * w, 0.12f * h, 0.24f * w), new Vector3(0f, 0.9f * h, 0f)), look.Bottom);
        b.Append(capsule, At(new Vector3(0.1f, 0.06f, 0.1f), new Vector3(0f, 1.47f * h, 0f)), look.Skin);
        var head = new Vector3(0f, 1.6f * h, 0f);
        b.Append(sphere, At(new Vector3(0.23f, 0.27f, 0.24f), head), look.Skin);
        b.Append(sphere, At(new Vector3(0.25f, 0.15f, 0.26f), head + new Vector3(0f, 0.08f, -0.015f)), look.Hair);
        if (look.Woman)
        {
            // Long hair down the back and a skirt over the hips.
            b.Append(capsule, At(new Vector3(0.22f, 0.13f, 0.1f), head + new Vector3(0f, -0.08f, -0.09f)), look.Hair);
            ProductModels.Frustum(b, new Vector3(0f, 0.6f * h, 0f), 0.32f * h, new Vector2(0.25f * w), new Vector2(0.18f * w), 10, look.Bottom);
        }
        else
        {
            b.Append(sphere, At(new Vector3(0.05f, 0.06f, 0.05f), head + new Vector3(-0.115f, 0f, 0f)), look.Skin);
            b.Append(sphere, At(new Vector3(0.05f, 0.06f, 0.05f), head + new Vector3(0.115f, 0f, 0f)), look.Skin);
        }
    });

    /// <summary>A leg hanging from the hip: thigh and shin in one, and a shoe.</summary>
    private static Mesh LegMesh(CustomerLook look) => Cached(look, "leg", b =>
    {
        float h = look.Height * HipHeight;
        var capsule = Primitives.GetCapsule(2, 8);
        var leg = look.Woman ? ProductModels.Shade(look.Skin, 0.92f) : look.Bottom;
        b.Append(capsule, At(new Vector3(0.14f, h / 2f - 0.02f, 0.14f), new Vector3(0f, -h / 2f + 0.02f, 0f)), leg);
        b.Append(Primitives.Cube, At(new Vector3(0.12f, 0.07f, 0.24f), new Vector3(0f, -h + 0.035f, 0.05f)), look.Shoes);
    });

    /// <summary>An arm hanging from the shoulder: a sleeve and a hand.</summary>
    private static Mesh ArmMesh(CustomerLook look) => Cached(look, "arm", b =>
    {
        var capsule = Primitives.GetCapsule(2, 8);
        b.Append(capsule, At(new Vector3(0.11f, 0.27f, 0.11f), new Vector3(0f, -0.27f, 0f)), look.Top);
        b.Append(Primitives.GetSphere(4, 8), At(new Vector3(0.09f, 0.1f, 0.08f), new Vector3(0f, -ArmLength + 0.02f, 0f)), look.Skin);
    });

    private static Mesh Cached(CustomerLook look, string part, Action<MeshBuilder> build)
    {
        lock (s_meshes)
        {
            if (s_meshes.TryGetValue((look, part), out var mesh)) return mesh;
            var b = new MeshBuilder();
            build(b);
            mesh = b.Build(part + " " + look.Name);
            s_meshes.Add((look, part), mesh);
            return mesh;
        }
    }
}
