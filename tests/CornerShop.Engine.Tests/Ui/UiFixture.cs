using System.Numerics;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Ui;

/// <summary>Builds UI in tests. On a 1920x1080 screen a screen canvas unit is one pixel.</summary>
internal static class UiFixture
{
    public static Canvas ScreenCanvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child rectangle centred on a point measured from the parent's lower-left corner.</summary>
    public static RectTransform Rect(Behaviour parent, string name, Vector2 center, Vector2 size)
    {
        var rect = parent.GameObject.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return rect;
    }

    public static T Add<T>(Behaviour parent, string name, Vector2 center, Vector2 size) where T : Behaviour, new() =>
        Rect(parent, name, center, size).GameObject.AddComponent<T>();

    /// <summary>A button with an image that pointers hit.</summary>
    public static Button Button(Behaviour parent, string name, Vector2 center, Vector2 size)
    {
        var image = Add<Image>(parent, name, center, size);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Lower-left corner and size of a rectangle in world space (screen pixels for a screen canvas).</summary>
    public static (Vector2 Min, Vector2 Size) WorldRect(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var min = new Vector2(c[0].X, c[0].Y);
        var max = new Vector2(c[2].X, c[2].Y);
        return (min, max - min);
    }

    /// <summary>Taps a finger at a screen point and runs the two frames it takes to press and release.</summary>
    public static void Tap(TestGame game, Vector2 at, int finger = 0)
    {
        game.Input.Tap(finger, at);
        game.RunFrames(2);
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
