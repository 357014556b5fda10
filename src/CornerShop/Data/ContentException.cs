namespace CornerShop.Data;

/// <summary>
/// A fault in the shipped content. The message names the file, the entry and, where there is one, the
/// field, so that the author can go straight to it; the game does not start with broken content.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Describe(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file, relative to the content folder (or the folder itself when it cannot be found).</summary>
    public string File { get; }

    /// <summary>The entry at fault, by its id or its position; none for a fault of the whole file.</summary>
    public string? Entry { get; }

    public string? Field { get; }
    public string Problem { get; }

    private static string Describe(string file, string? entry, string? field, string problem)
    {
        var text = "Content error in " + file;
        if (entry is not null) text += ", entry " + entry;
        if (field is not null) text += ", field \"" + field + "\"";
        return text + ": " + problem;
    }
}
