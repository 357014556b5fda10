namespace CornerShop.Engine.Rendering;

/// <summary>
/// A place the main camera can be: while it is the highest-priority active one, the main camera takes
/// its pose every frame (and its field of view, when one is set). Among equal priorities the one
/// enabled last wins.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private float? _fieldOfView;

    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees; null leaves the camera's own.</summary>
    public float? FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is { } v && float.IsFinite(v) ? Math.Clamp(v, 1f, 179f) : null;
    }

    /// <summary>Grows each time a virtual camera is enabled; breaks ties between equal priorities.</summary>
    internal long EnabledStamp { get; set; }

    protected override void OnEnable() => Host.Cameras.Register(this);

    protected override void OnDisable() => Host.Cameras.Unregister(this);
}
