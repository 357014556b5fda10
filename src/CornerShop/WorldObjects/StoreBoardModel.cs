using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// Builds the store's open/closed sign: a panel on a post, "OPEN" on one face and "CLOSED" on the
/// other, with one box collider on the board's own object (the pointing protocol needs it there) on the
/// interactable layer, and an outline that starts off. Seen from the +X side of its place, the face
/// turned that way reads the store's state.
/// </summary>
public static class StoreBoardModel
{
    public static readonly Vector3 PanelSize = new(0.8f, 0.55f, 0.05f);
    public const float PanelHeight = 1.05f;
    public static readonly Vector3 PostSize = new(0.06f, 0.8f, 0.06f);
    public const float TextSize = 0.16f;
    public const float TextLift = 0.004f;

    public static readonly Color PanelColour = new(0.95f, 0.93f, 0.86f);
    public static readonly Color PostColour = new(0.3f, 0.22f, 0.16f);
    public static readonly Color OpenColour = new(0.1f, 0.6f, 0.2f);
    public static readonly Color ClosedColour = new(0.8f, 0.15f, 0.1f);

    public const string OpenText = "OPEN";
    public const string ClosedText = "CLOSED";

    /// <summary>Builds the board standing at <paramref name="position"/>, open or closed; the game manager's <c>autoSpawn</c> must agree.</summary>
    public static StoreBoard Build(Scene scene, Vector3 position, bool open = false)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("StoreBoard");
        root.Layer = GameLayers.Interactable;
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, open ? StoreBoard.OpenYaw : StoreBoard.ClosedYaw, 0f);

        float top = PanelHeight + PanelSize.Y * 0.5f;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(PanelSize.X, top, PanelSize.Z * 2f);
        collider.Center = new Vector3(0f, top * 0.5f, 0f);

        Part(root, "Post", new Vector3(0f, PostSize.Y * 0.5f, 0f), PostSize, PostColour);
        Part(root, "Panel", new Vector3(0f, PanelHeight, 0f), PanelSize, PanelColour);
        Face(root, OpenText, OpenColour, -1f);
        Face(root, ClosedText, ClosedColour, 1f);

        var outline = root.AddComponent<Outline>();
        outline.Enabled = false;

        var board = root.AddComponent<StoreBoard>();
        board.isStoreOpen = open;
        board.outline = outline;
        return board;
    }

    private static void Part(GameObject root, string name, Vector3 centre, Vector3 size, Color colour)
    {
        var obj = root.CreateChild(name);
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material.Color = colour;
    }

    /// <summary>A word on the face at local z = side × half the panel's thickness, read from outside that face.</summary>
    private static void Face(GameObject root, string word, Color colour, float side)
    {
        var obj = root.CreateChild(word);
        obj.Transform.LocalPosition = new Vector3(0f, PanelHeight, side * (PanelSize.Z * 0.5f + TextLift));
        // Fixed text reads when looking along its forward, so it faces away from the side it is on.
        obj.Transform.LocalEulerAngles = new Vector3(0f, side > 0f ? 180f : 0f, 0f);
        var text = obj.AddComponent<WorldText>();
        text.Text = word;
        text.FontSize = TextSize;
        text.Color = colour;
    }
}
