namespace CornerShop.Engine;

/// <summary>The things a routine may yield, besides <c>null</c> (the next frame) and a nested routine.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of scaled time; it never ends while time stands still.</summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Waits until the condition holds (checked once a frame, first on the next frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    /// <summary>Waits while the condition holds (checked once a frame, first on the next frame).</summary>
    public static WaitInstruction While(Func<bool> condition) => new(WaitKind.While, 0f, condition);
}

public enum WaitKind
{
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
}

public sealed class WaitInstruction
{
    internal WaitInstruction(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    internal Func<bool>? Condition { get; }
}
