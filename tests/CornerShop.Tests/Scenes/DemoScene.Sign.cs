using System.Globalization;
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Tests.Scenes;

// The demonstration's sign: a board on a post at the right of the room, its face a world canvas with a
// caption and a button that counts presses, and a crate in front of its lower corner.
internal static partial class DemoScene
{
    public const string SignCanvasName = "Sign Canvas";
    public const string SignButtonName = "Sign Button";
    public const string SignCountName = "Sign Count";

    /// <summary>The sign's canvas in canvas units, and how many of them make a metre.</summary>
    public static readonly Vector2 SignSize = new(600f, 400f);
    public const float SignPixelsPerMetre = 500f;

    private static void BuildSign(Scene scene)
    {
        // It stands turned towards the room's entrance, where the camera looks from.
        var sign = Child(scene, "Sign", null, new Vector3(3f, 0f, 5.2f), yaw: 25f).Transform;
        var size = SignSize / SignPixelsPerMetre;
        const float bottom = 0.45f, thickness = 0.06f;
        float centreY = bottom + size.Y / 2f;
        var wood = new Color(0.42f, 0.3f, 0.2f);
        Solid(scene, "Sign Post", sign, new Vector3(0f, bottom / 2f, thickness), new Vector3(0.1f, bottom, 0.1f), wood, GameLayers.WallName);
        Solid(scene, "Sign Board", sign, new Vector3(0f, centreY, thickness), new Vector3(size.X + 0.08f, size.Y + 0.08f, thickness), wood, GameLayers.WallName);
        Solid(scene, "Sign Crate", sign, new Vector3(0.45f, 0.35f, -0.5f), new Vector3(0.5f, 0.7f, 0.5f), new Color(0.76f, 0.6f, 0.36f), GameLayers.WallName);

        // The face sits just in front of the board; the room reads it looking along the sign's forward.
        var canvasObj = Child(scene, SignCanvasName, sign, new Vector3(0f, centreY, thickness / 2f - 0.005f));
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerMetre = SignPixelsPerMetre;
        canvas.WorldSize = SignSize;

        var face = Stretch(canvasObj, "Face");
        var faceImage = face.GameObject.AddComponent<Image>();
        faceImage.Color = new Color(0.1f, 0.12f, 0.16f, 0.92f);
        faceImage.CornerRadius = 28f;

        var title = Text(canvasObj, "Sign Title", "<b>World canvas</b>", -36f, 48f, width: SignSize.X - 56f);
        title.RichText = true;
        Text(canvasObj, "Sign Caption", "A sign in the room", -120f, 32f, width: SignSize.X - 56f);

        int presses = 0;
        var counter = Text(canvasObj, SignCountName, "Presses: 0", -250f, 34f, x: 300f, width: 270f);
        var button = ButtonControl(canvasObj, SignButtonName, "Press me", -240f);
        button.Clicked += () =>
        {
            presses++;
            counter.Text = "Presses: " + presses.ToString(CultureInfo.InvariantCulture);
        };
    }
}
