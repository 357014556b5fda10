using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>The one HUD toast. This first version remembers the last message it was asked to show.</summary>
public sealed class Notification : Behaviour
{
    public string LastText { get; private set; } = "";
    public Vector4 LastColour { get; private set; }
    public bool LastPlaySound { get; private set; }
    public float LastDuration { get; private set; }
    public int ShowCount { get; private set; }

    public void ShowNotification(string text, Vector4 colour, bool playSound, float duration)
    {
        LastText = text;
        LastColour = colour;
        LastPlaySound = playSound;
        LastDuration = duration;
        ShowCount++;
    }
}
