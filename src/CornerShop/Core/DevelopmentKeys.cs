using CornerShop.Engine;
using CornerShop.Engine.Input;

namespace CornerShop.Core;

/// <summary>
/// The scene's development keys, which change the game for free (R brings a customer, Tab empties the
/// pointed container with no refund, F1 and F2 spawn boxes of any product, T and C pay and scan at the
/// counter): they answer only in a development build, and never while text is typed.
/// </summary>
public static class DevelopmentKeys
{
    /// <summary>Whether <paramref name="key"/> went down this frame and development keys answer.</summary>
    public static bool Pressed(GameHost host, Key key)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Application.IsDevelopmentBuild && host.Ui.FocusedField is null && host.Input.GetKeyDown(key);
    }
}
