using System.Numerics;

namespace CornerShop.Desktop;

/// <summary>
/// The mouse buttons as the game sees them, frame by frame, from every press and release the window
/// reported. The game reads a button's state once a frame, so a press and its release that came between
/// two frames would cancel out; here each change of a button waits for a frame of its own, and changes
/// are taken in the order they came (a later change never overtakes an earlier one of another button).
/// Where the window reports a state that no change explains (input played in by raylib itself, a change
/// missed), the reported state is taken as it stands.
/// </summary>
internal sealed class ButtonChanges
{
    public const int ButtonCount = 3;

    /// <summary>One press or release, with the pointer's position when it happened (window pixels, y down).</summary>
    public readonly record struct Change(int Button, bool Down, Vector2 Position);

    private readonly Queue<Change> _pending = new();
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _changedThisFrame = new bool[ButtonCount];

    /// <summary>Whether the button counts as held this frame.</summary>
    public bool IsHeld(int button) => _held[button];

    /// <summary>Changes reported but not yet shown to the game.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Where the left button's change shown this frame happened, or null when it did not change this frame.</summary>
    public Vector2? LeftChangePosition { get; private set; }

    /// <summary>A press or release the window reported; buttons the game does not know are passed over.</summary>
    public void Add(int button, bool down, Vector2 position)
    {
        if (button is < 0 or >= ButtonCount) return;
        _pending.Enqueue(new Change(button, down, position));
    }

    /// <summary>
    /// Starts a frame: shows the waiting changes in order until one would change a button a second time
    /// this frame; then, with nothing left waiting, takes <paramref name="reported"/> for any button whose
    /// state no change explains.
    /// </summary>
    public void NextFrame(ReadOnlySpan<bool> reported)
    {
        Array.Clear(_changedThisFrame);
        LeftChangePosition = null;
        while (_pending.TryPeek(out var change) && !_changedThisFrame[change.Button])
        {
            _pending.Dequeue();
            // A repeated press or release (one missed in between) changes nothing.
            if (_held[change.Button] == change.Down) continue;
            _held[change.Button] = change.Down;
            _changedThisFrame[change.Button] = true;
            if (change.Button == 0) LeftChangePosition = change.Position;
        }
        if (_pending.Count > 0) return;
        for (int b = 0; b < ButtonCount && b < reported.Length; b++)
        {
            if (_changedThisFrame[b] || _held[b] == reported[b]) continue;
            _held[b] = reported[b];
            _changedThisFrame[b] = true;
        }
    }
}
