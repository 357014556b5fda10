using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.Customers;

/// <summary>A customer's speech above its head: a light bubble sized to the words, shown only while it says something.</summary>
public sealed class SpeechBubble : Behaviour
{
    public const float FontSize = 0.11f;
    public const float CharacterWidth = 0.52f;
    public const float Padding = 0.14f;

    public WorldText? line;
    public Transform? bubble;

    private string? shownText;

    /// <summary>Builds the bubble and its line under <paramref name="parent"/>, turned to the camera every frame.</summary>
    public static SpeechBubble Build(GameObject parent, Vector3 localPosition)
    {
        var obj = parent.CreateChild("Speech");
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent<Core.LookAtCamera>();
        var speech = obj.AddComponent<SpeechBubble>();

        var back = obj.CreateChild("Bubble");
        var renderer = back.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material.Color = new Color(0.98f, 0.98f, 0.95f);
        speech.bubble = back.Transform;

        var text = obj.CreateChild("Line");
        // Just in front of the bubble, on the camera's side (the bubble's forward points at the camera).
        text.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
        speech.line = text.AddComponent<WorldText>();
        speech.line.Facing = TextFacing.Billboard;
        speech.line.FontSize = FontSize;
        speech.line.Color = new Color(0.1f, 0.12f, 0.16f);
        return speech;
    }

    protected override void LateUpdate()
    {
        if (!line.IsAlive() || bubble is null) return;
        string text = line.Text;
        if (text == shownText) return;
        shownText = text;
        bool shown = text.Length > 0;
        bubble.GameObject.SetActive(shown);
        if (shown) bubble.LocalScale = new Vector3(text.Length * FontSize * CharacterWidth + Padding, FontSize * 1.9f, 0.01f);
    }
}
