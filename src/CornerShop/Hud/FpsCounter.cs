using System.Globalization;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>The frame-rate counter of the cheat panel: frames per second over the last half second of real time.</summary>
public sealed class FpsCounter : Behaviour
{
    public const float RefreshSeconds = 0.5f;

    public Label? label;

    private float elapsed;
    private int frames;

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < RefreshSeconds) return;
        if (label.IsAlive()) label.Text = (frames / elapsed).ToString("0", CultureInfo.InvariantCulture) + " FPS";
        elapsed = 0f;
        frames = 0;
    }
}
