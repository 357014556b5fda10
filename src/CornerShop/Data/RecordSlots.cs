namespace CornerShop.Data;

/// <summary>
/// Reuses the entries of a record's lists when the record is filled again: the periodic world save
/// captures into the same record every time, so a steady store allocates nothing for it.
/// </summary>
public static class RecordSlots
{
    /// <summary>The entry at <paramref name="index"/> (at most the list's length), made and added when the list is shorter.</summary>
    public static T At<T>(List<T> list, int index) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(list);
        if (index < list.Count) return list[index];
        var made = new T();
        list.Add(made);
        return made;
    }

    /// <summary>Drops the entries past the first <paramref name="count"/>.</summary>
    public static void Trim<T>(List<T> list, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (count < list.Count) list.RemoveRange(count, list.Count - count);
    }
}
