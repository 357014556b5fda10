using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>The debug console of the cheat panel: a window that shows the HUD's debug log line while it is open.</summary>
public sealed class DebugConsole : Behaviour
{
    public Label? label;

    protected override void Update()
    {
        var log = SceneReferences.instance?.uiManager?.log.text;
        if (label.IsAlive() && log is not null && label.Text != log) label.Text = log;
    }
}
