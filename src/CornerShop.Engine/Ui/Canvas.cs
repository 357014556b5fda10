using System.Numerics;

namespace CornerShop.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, laid out in a 1920x1080 reference scaled by the screen height.</summary>
    ScreenSpace,

    /// <summary>Drawn into a texture that the 3D view shows on a quad at the canvas object's pose.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of UI objects. A canvas below another canvas is part of that canvas's tree and
/// is drawn with it (its own mode and sort order are ignored); disabling it hides its subtree.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    /// <summary>Screen canvases are laid out in units of a screen this many pixels high.</summary>
    public const float ReferenceHeight = 1080f;

    private float _pixelsPerMetre = 1000f;
    private float _textureScale = 1f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Screen canvases with a higher sort order are drawn above and hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>World canvas: canvas units per metre of the quad it is shown on.</summary>
    public float PixelsPerMetre
    {
        get => _pixelsPerMetre;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "Pixels per metre must be positive.");
            _pixelsPerMetre = value;
        }
    }

    /// <summary>World canvas: texture pixels per canvas unit.</summary>
    public float TextureScale
    {
        get => _textureScale;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "The texture scale must be positive.");
            _textureScale = value;
        }
    }

    /// <summary>World canvas: its size in canvas units (the root rectangle's size).</summary>
    public Vector2 WorldSize
    {
        get => RectTransform.SizeDelta;
        set => RectTransform.SizeDelta = value;
    }

    /// <summary>Screen pixels per canvas unit for a screen canvas (screen height / 1080); 1 for a world canvas.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The draw list built for this frame (backends read it; empty for a canvas inside another).</summary>
    public CanvasDrawList DrawList { get; } = new();

    internal long RegistrationOrder { get; set; }

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    /// <summary>The texture size in pixels a world canvas is drawn at.</summary>
    public (int Width, int Height) TextureSize
    {
        get
        {
            var size = RectTransform.SizeDelta * _textureScale;
            return (Math.Max(1, (int)MathF.Ceiling(size.X)), Math.Max(1, (int)MathF.Ceiling(size.Y)));
        }
    }

    protected override void Awake()
    {
        base.Awake();
        RectTransform.OwnCanvas = this;
    }

    protected override void OnEnable() => Host.Ui.Register(this);

    protected override void OnDisable() => Host.Ui.Unregister(this);
}
