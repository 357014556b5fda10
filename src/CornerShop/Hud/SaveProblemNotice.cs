using CornerShop.Engine;
using CornerShop.Engine.Storage;

namespace CornerShop.Hud;

/// <summary>
/// Tells the player in the HUD's notification when the game's progress stops reaching the disk: once
/// for each cause as it begins (not on every save that fails), so a read-only folder or a full disk
/// never loses a session without a word. Saving goes on trying by itself; once a save gets through,
/// a later failure is told again.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const float NoticeSeconds = 5f;
    public const string ReadOnlyText = "Progress not saved: the data folder is read-only!";
    public const string DiskFullText = "Progress not saved: the disk is full!";
    public const string TooLargeText = "Progress not saved: the store holds more than a save can!";
    public const string FailedText = "Progress not saved: the save file cannot be written!";

    // The cause last told, None once saving works.
    private SaveProblem told;

    /// <summary>The text told for a cause; empty for none.</summary>
    public static string Text(SaveProblem problem) => problem switch
    {
        SaveProblem.None => "",
        SaveProblem.ReadOnly => ReadOnlyText,
        SaveProblem.DiskFull => DiskFullText,
        SaveProblem.TooLarge => TooLargeText,
        _ => FailedText,
    };

    protected override void Update()
    {
        var problem = Host.Storage.Problem;
        if (problem == told) return;
        var ui = SceneReferences.instance?.uiManager;
        if (problem != SaveProblem.None && !ui.IsAlive()) return;
        told = problem;
        if (problem != SaveProblem.None) ui!.ShowNotification(Text(problem), Notification.Red, true, NoticeSeconds);
    }
}
