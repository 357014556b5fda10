using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>A billboard: turns its object every frame so that its forward axis points at the main camera.</summary>
public sealed class LookAtCamera : Behaviour
{
    public Transform? cameraTransform;

    protected override void Start() => cameraTransform = SceneReferences.instance?.mainCam?.Transform;

    protected override void Update()
    {
        if (cameraTransform is { } cam && cam.GameObject.IsAlive()) Transform.LookAt(cam.Position, System.Numerics.Vector3.UnitY);
    }
}
