using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>Tells the player a feature is not there yet; the scene binds it to such buttons.</summary>
public sealed class ComingSoonNotification : Behaviour
{
    public const string Message = "Feature coming soon!";

    public void Trigger()
    {
        var ui = SceneReferences.instance?.uiManager;
        ui?.notification?.ShowNotification(Message, new Vector4(1f, 1f, 1f, 1f), true, 2f);
    }
}
