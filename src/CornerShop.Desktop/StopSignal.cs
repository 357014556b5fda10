using System.Runtime.InteropServices;

namespace CornerShop.Desktop;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a request to stop, so the frame loop ends and saves normally. The
/// program always answers: a run that has not ended <see cref="GraceSeconds"/> after the request (a
/// frame that does not end) is ended then, without a last save, and a second signal ends it at once.
/// Either way the files on disk are whole, since every save replaces its file in one rename.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    public const int GraceSeconds = 20;

    private readonly PosixSignalRegistration? _interrupt;
    private readonly PosixSignalRegistration? _terminate;
    private readonly TimeSpan _grace;
    private readonly Action _end;
    private Timer? _watchdog;
    private volatile bool _requested;

    public StopSignal() : this(TimeSpan.FromSeconds(GraceSeconds), EndNow)
    {
        if (OperatingSystem.IsWindows()) return;
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    /// <summary>A request without the system's signals, ending the run through <paramref name="end"/> when it overstays.</summary>
    internal StopSignal(TimeSpan grace, Action end)
    {
        _grace = grace;
        _end = end;
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        _interrupt?.Dispose();
        _terminate?.Dispose();
        _watchdog?.Dispose();
    }

    /// <summary>Asks the run to stop; true when a stop was already asked for, so the signal's own action should end the process.</summary>
    internal bool Request()
    {
        if (_requested) return true;
        _requested = true;
        _watchdog = new Timer(_ => _end(), null, _grace, Timeout.InfiniteTimeSpan);
        return false;
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = !Request();

    private static void EndNow()
    {
        Console.Error.WriteLine($"error: the game did not stop within {GraceSeconds} s of the request to stop; it is ended without a last save");
        Environment.Exit(ExitCodes.Failure);
    }
}
