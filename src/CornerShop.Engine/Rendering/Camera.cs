using System.Numerics;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// A camera at its object's pose. The main one (tagged "MainCamera", else the first enabled) renders,
/// taking the pose and field of view of the highest-priority active <see cref="VirtualCamera"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _nearClip = 0.05f;
    private float _farClip = 300f;

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public float NearClip
    {
        get => _nearClip;
        set => _nearClip = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
    }

    public float FarClip
    {
        get => _farClip;
        set => _farClip = float.IsFinite(value) ? value : 300f;
    }

    /// <summary>The colour behind everything when the environment draws no sky.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.All;

    /// <summary>The field of view in use this frame: the active virtual camera's when it sets one and this camera is main.</summary>
    public float RenderFieldOfView =>
        ReferenceEquals(Host.Cameras.Main, this) && Host.Cameras.ActiveVirtualCamera?.FieldOfView is { } fov ? fov : _fieldOfView;

    /// <summary>The far clip distance in use: never at or before the near plane.</summary>
    public float RenderFarClip => MathF.Max(_farClip, _nearClip * 1.01f);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => CameraMath.Aspect(Host.Input.ScreenSize);

    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect);

    public Matrix4x4 ProjectionFor(float aspect) => CameraMath.Perspective(RenderFieldOfView, aspect, _nearClip, RenderFarClip);

    public Frustum CalculateFrustum() => Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix);

    /// <summary>The ray from the near plane through a screen point (pixels, y up, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        CameraMath.ScreenPointToRay(screenPoint, Host.Input.ScreenSize, Transform.Position, Transform.Rotation, RenderFieldOfView, _nearClip);

    /// <summary>Screen pixels (y up) and depth in metres of a world point; null behind the camera.</summary>
    public Vector3? WorldToScreenPoint(Vector3 world) =>
        CameraMath.WorldToScreenPoint(world, Host.Input.ScreenSize, ViewMatrix, ProjectionMatrix);

    protected override void OnEnable() => Host.Cameras.Register(this);

    protected override void OnDisable() => Host.Cameras.Unregister(this);
}
