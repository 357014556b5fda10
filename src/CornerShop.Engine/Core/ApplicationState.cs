namespace CornerShop.Engine;

/// <summary>What the game may ask of the application it runs in: version, build kind, focus, frame rate, quality.</summary>
public sealed class ApplicationState
{
    internal ApplicationState(string version, bool isDevelopmentBuild, bool softwareGraphics = false)
    {
        Version = version;
        IsDevelopmentBuild = isDevelopmentBuild;
        SoftwareGraphics = softwareGraphics;
        SystemMemorySizeMb = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    public string Version { get; }
    public bool IsDevelopmentBuild { get; }
    public bool IsPaused { get; internal set; }
    public bool HasFocus { get; internal set; } = true;
    public bool IsQuitting { get; internal set; }

    /// <summary>The game asked to close (its Quit button); the program ends the run, telling the game first.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to close after this frame; it tells the game it is quitting, which saves, before anything goes.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Frames per second the backend aims for; the desktop applies it with its frame cap.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The graphics quality level the game chose (0 lowest).</summary>
    public int QualityLevel { get; set; } = 2;

    public int SystemMemorySizeMb { get; }

    /// <summary>The pictures are drawn on the processor, with no graphics card (see <see cref="GameHostOptions.SoftwareGraphics"/>).</summary>
    public bool SoftwareGraphics { get; }
}
