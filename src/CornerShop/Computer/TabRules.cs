namespace CornerShop.Computer;

/// <summary>
/// The one selection rule of both tab levels: exactly one tab is selected at a time, and choosing another
/// first lets go of the one before.
/// </summary>
public static class TabRules
{
    /// <summary>
    /// Makes <paramref name="tab"/> the selected one. Another selected tab is let go first (through
    /// <paramref name="deselect"/>); the tab that is already selected is refused (false) and nothing changes.
    /// </summary>
    public static bool Select<T>(ref T? selected, T tab, Action<T> deselect) where T : class
    {
        ArgumentNullException.ThrowIfNull(tab);
        ArgumentNullException.ThrowIfNull(deselect);
        if (ReferenceEquals(selected, tab)) return false;
        if (selected is not null) deselect(selected);
        selected = tab;
        return true;
    }
}
