using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.FirstPerson;

/// <summary>The centre of the view, where the player points and aims.</summary>
internal static class ViewCentre
{
    /// <summary>The ray from <paramref name="camera"/> through the centre of the screen.</summary>
    public static Ray Ray(Camera camera) => camera.ScreenPointToRay(camera.Host.Input.ScreenSize * 0.5f);
}
