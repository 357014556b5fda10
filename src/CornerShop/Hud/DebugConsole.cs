using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The debug console of the cheat panel: a window that shows the game's recent log lines, newest at the
/// bottom, while it is open.
/// </summary>
public sealed class DebugConsole : Behaviour
{
    /// <summary>Lines the window has room for.</summary>
    public const int Lines = 8;

    public Label? label;

    private readonly List<string> lines = [];
    private long shown = -1;

    protected override void Update()
    {
        var log = Host.RecentLog;
        long written = log.Written;
        if (!label.IsAlive() || written == shown) return;
        shown = written;
        log.CopyLast(Lines, lines);
        label.Text = string.Join('\n', lines);
    }
}
