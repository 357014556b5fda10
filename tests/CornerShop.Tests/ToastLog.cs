using System.Numerics;
using CornerShop.Hud;

namespace CornerShop.Tests;

/// <summary>The toasts a player saw, in order, heard from the notification as each is shown.</summary>
internal sealed class ToastLog : IDisposable
{
    private readonly Notification notification;

    public ToastLog(Notification notification)
    {
        this.notification = notification;
        notification.onShow += Add;
    }

    public List<(string Text, Vector4 Colour)> Shown { get; } = [];
    public int Count => Shown.Count;
    public string LastText => Shown.Count == 0 ? "" : Shown[^1].Text;
    public Vector4 LastColour => Shown.Count == 0 ? default : Shown[^1].Colour;

    public void Dispose() => notification.onShow -= Add;

    private void Add(string text, Vector4 colour) => Shown.Add((text, colour));
}
