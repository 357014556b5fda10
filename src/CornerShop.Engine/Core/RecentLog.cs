namespace CornerShop.Engine;

/// <summary>
/// The last lines a host's log wrote, newest last, for a debug console to show. Lines may come from
/// any thread; the oldest is dropped once <see cref="Capacity"/> are kept.
/// </summary>
public sealed class RecentLog
{
    private readonly string[] _lines;
    private readonly object _gate = new();
    private int _first;
    private int _count;
    private long _written;

    public RecentLog(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _lines = new string[capacity];
    }

    public int Capacity => _lines.Length;

    /// <summary>How many lines have ever been written; a change means there is something new to show.</summary>
    public long Written
    {
        get
        {
            lock (_gate) return _written;
        }
    }

    public void Add(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (_gate)
        {
            _lines[(_first + _count) % _lines.Length] = line;
            if (_count < _lines.Length) _count++;
            else _first = (_first + 1) % _lines.Length;
            _written++;
        }
    }

    /// <summary>Puts the last <paramref name="most"/> lines into <paramref name="into"/> (cleared first), oldest first.</summary>
    public void CopyLast(int most, List<string> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        lock (_gate)
        {
            int take = Math.Clamp(most, 0, _count);
            for (int i = _count - take; i < _count; i++) into.Add(_lines[(_first + i) % _lines.Length]);
        }
    }
}
