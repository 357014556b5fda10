using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Hud;

namespace CornerShop.FirstPerson;

/// <summary>
/// The managers the player and the world objects reach through the scene references, each null when
/// the scene has not wired it (small test scenes wire only what they use).
/// </summary>
internal static class SceneAccess
{
    public static UIManager? Ui
    {
        get
        {
            var ui = SceneReferences.instance?.uiManager;
            return ui.IsAlive() ? ui : UIManager.Instance;
        }
    }

    public static AudioManager? Audio
    {
        get
        {
            var audio = SceneReferences.instance?.audioManager;
            return audio.IsAlive() ? audio : null;
        }
    }

    public static Player? Player
    {
        get
        {
            var player = SceneReferences.instance?.player;
            return player.IsAlive() ? player : null;
        }
    }

    /// <summary>The view camera: the camera on the scene's main camera object, else the engine's main camera.</summary>
    public static Camera? ViewCamera(GameHost host)
    {
        var obj = SceneReferences.instance?.mainCam;
        var camera = obj.IsAlive() ? obj.GetComponent<Camera>() : null;
        return camera is { IsActiveAndEnabled: true } ? camera : host.Cameras.Main;
    }

    /// <summary>The ray through the centre of the view.</summary>
    public static Ray CentreRay(Camera camera) => camera.ScreenPointToRay(camera.Host.Input.ScreenSize * 0.5f);
}
