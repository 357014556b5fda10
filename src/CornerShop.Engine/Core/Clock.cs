namespace CornerShop.Engine;

/// <summary>
/// The host's one clock. Scaled time drives gameplay and physics; unscaled time drives
/// whatever must keep running while the game is paused (menus, real-time waits).
/// </summary>
public sealed class Clock
{
    /// <summary>Longest real frame the clock accepts, so a stalled window does not make a huge step.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Physics steps at this fixed interval of scaled time.</summary>
    public const float FixedDeltaTime = 1f / 50f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
