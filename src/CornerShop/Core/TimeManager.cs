using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// Owns the engine's time scale: every frame it becomes 0 while paused, 0.2 under the slow-motion
/// focus, otherwise the expected scale. Keeps a clock of game time and one of real time since it
/// started. Nothing else in the game writes the time scale.
/// </summary>
public sealed class TimeManager : Behaviour
{
    /// <summary>The time scale under the slow-motion focus.</summary>
    public const float FocusTimeScale = 0.2f;

    /// <summary>The scale asked for when neither paused nor focused (2 during the speed-up).</summary>
    public float expectedTimeScale = 1f;

    /// <summary>Slow motion; the input manager writes it every frame.</summary>
    public bool focus;

    /// <summary>The game is paused; the day summary sets and clears it.</summary>
    public bool pause;

    /// <summary>Seconds of scaled time since this manager started.</summary>
    public float gameTime { get; private set; }

    /// <summary>Seconds of real time since this manager started.</summary>
    public float unscaledGameTime { get; private set; }

    /// <summary>The scale the rules give for the flags as they stand now.</summary>
    public float CurrentTimeScale => pause ? 0f : focus ? FocusTimeScale : expectedTimeScale;

    // False for a second copy, which waits for its removal without touching the clock.
    private bool claimed;

    public void SetTimeScale(float scale) => expectedTimeScale = scale;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, static r => ref r.timeManager)) return;
        claimed = true;
        // The host's clock outlives a scene: a reload made while paused or sped up starts at the normal pace.
        Host.Clock.TimeScale = CurrentTimeScale;
    }

    protected override void Update()
    {
        // A second copy waits for its removal at the end of the frame without touching the clock.
        if (!claimed) return;
        Host.Clock.TimeScale = CurrentTimeScale;
        gameTime += Time.DeltaTime;
        unscaledGameTime += Time.UnscaledDeltaTime;
    }

    protected override void OnDestroy()
    {
        if (!claimed) return;
        SingleInstance.Release(this, static r => ref r.timeManager);
        Host.Clock.TimeScale = 1f;
    }
}
