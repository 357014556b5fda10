using System.Numerics;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// The cameras of one host: which one renders (<see cref="Main"/>), which virtual camera drives it, and
/// screen-to-world queries through it. The host calls <see cref="Update"/> after the late updates.
/// </summary>
public sealed class CameraSystem
{
    private readonly GameHost _host;
    private readonly List<Camera> _cameras = [];
    private readonly List<VirtualCamera> _virtualCameras = [];
    private long _stamp;

    internal CameraSystem(GameHost host) => _host = host;

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].GameObject.Tag == Camera.MainCameraTag) return _cameras[i];
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The virtual camera the main camera follows, as chosen by the last update; null when none is active.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>The screen size in pixels, as the input reports it.</summary>
    public Vector2 ScreenSize => _host.Input.ScreenSize;

    /// <summary>The ray through a screen point (pixels, y up, origin bottom left) from the main camera.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => RequireMain().ScreenPointToRay(screenPoint);

    /// <summary>Where a world point shows on the screen (pixels, y up; z is the depth in metres); null behind the main camera.</summary>
    public Vector3? WorldToScreenPoint(Vector3 world) => RequireMain().WorldToScreenPoint(world);

    internal void Register(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(VirtualCamera camera)
    {
        camera.EnabledStamp = ++_stamp;
        if (!_virtualCameras.Contains(camera)) _virtualCameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera)
    {
        _virtualCameras.Remove(camera);
        if (ReferenceEquals(ActiveVirtualCamera, camera)) ActiveVirtualCamera = null;
    }

    internal void Update()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            var v = _virtualCameras[i];
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnabledStamp > best.EnabledStamp)) best = v;
        }
        ActiveVirtualCamera = best;
        var main = Main;
        if (best is null || main is null) return;
        var target = best.Transform;
        // A virtual camera that rides on the camera itself would chase its own tail.
        if (target.IsChildOf(main.Transform)) return;
        main.Transform.SetPositionAndRotation(target.Position, target.Rotation);
    }

    private Camera RequireMain() =>
        Main ?? throw new InvalidOperationException("No camera is enabled, so there is no screen to cast from.");
}
