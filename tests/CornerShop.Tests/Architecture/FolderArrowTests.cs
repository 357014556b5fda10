using System.Text.RegularExpressions;

namespace CornerShop.Tests.Architecture;

/// <summary>
/// Holds the game's folders to the arrows the architecture page allows: every source file's using
/// lines and qualified names may point only at the folders its own folder's row names. The scene
/// holder in the root namespace is the one type every folder may name.
/// </summary>
public sealed partial class FolderArrowTests
{
    /// <summary>Each folder and the folders it may use; the same table stands in docs/architecture.md.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> AllowedArrows = new Dictionary<string, string[]>
    {
        ["Data"] = [],
        ["Core"] = ["Data"],
        ["Hud"] = ["Data", "Core"],
        ["FirstPerson"] = ["Data", "Core", "Hud"],
        ["WorldObjects"] = ["Data", "Core", "Hud", "FirstPerson"],
        ["Services"] = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects"],
        ["Customers"] = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects", "Services"],
        ["Computer"] = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects", "Services", "Customers"],
        ["Objectives"] = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects", "Services", "Customers", "Computer"],
        ["Scenes"] = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects", "Services", "Customers", "Computer", "Objectives"],
    };

    [Fact]
    public void No_two_folders_point_at_each_other_in_the_table()
    {
        foreach (var (from, targets) in AllowedArrows)
        {
            foreach (var to in targets)
            {
                Assert.True(AllowedArrows.ContainsKey(to), from + " -> " + to + ": no such folder in the table");
                Assert.DoesNotContain(from, AllowedArrows[to]);
            }
        }
    }

    [Fact]
    public void Every_file_uses_only_the_folders_its_row_allows()
    {
        var faults = new List<string>();
        foreach (var (file, folder) in GameSourceFiles())
        {
            if (folder is null) continue;
            if (!AllowedArrows.TryGetValue(folder, out var allowed))
            {
                faults.Add(file + ": folder " + folder + " has no row in the table");
                continue;
            }
            foreach (var used in UsedFolders(File.ReadAllText(file)))
            {
                if (used != folder && used != "Engine" && !allowed.Contains(used))
                    faults.Add(Relative(file) + ": " + folder + " -> CornerShop." + used + " is not an allowed arrow");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_file_declares_the_namespace_of_its_folder()
    {
        var faults = new List<string>();
        foreach (var (file, folder) in GameSourceFiles())
        {
            string expected = folder is null ? "CornerShop" : "CornerShop." + folder;
            var match = NamespaceLine().Match(File.ReadAllText(file));
            if (!match.Success || match.Groups[1].Value != expected)
                faults.Add(Relative(file) + ": namespace should be " + expected);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("using CornerShop.Hud;", "Hud")]
    [InlineData("using static CornerShop.Scenes.SceneBlocks;", "Scenes")]
    [InlineData("using Board = CornerShop.WorldObjects.StoreBoard;", "WorldObjects")]
    [InlineData("var x = new CornerShop.Customers.CashierTable();", "Customers")]
    [InlineData("// a comment naming CornerShop.Customers.CashierTable", null)]
    [InlineData("/// <see cref=\"CornerShop.Customers.CashierTable\"/>", null)]
    [InlineData("using CornerShop.Engine.Ui;", "Engine")]
    public void The_reader_finds_using_lines_and_qualified_names_but_not_comments(string line, string? expected)
    {
        var found = UsedFolders(line).ToList();
        if (expected is null) Assert.Empty(found);
        else Assert.Equal([expected], found);
    }

    /// <summary>The game folders a source text names, through using lines or qualified names, outside comments.</summary>
    public static IEnumerable<string> UsedFolders(string source)
    {
        var seen = new HashSet<string>();
        foreach (var raw in source.Split('\n'))
        {
            int comment = raw.IndexOf("//", StringComparison.Ordinal);
            string code = comment >= 0 ? raw[..comment] : raw;
            foreach (Match m in QualifiedName().Matches(code))
            {
                if (seen.Add(m.Groups[1].Value)) yield return m.Groups[1].Value;
            }
        }
    }

    private static IEnumerable<(string File, string? Folder)> GameSourceFiles()
    {
        string root = Path.Combine(RepoRoot(), "src", "CornerShop");
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var parts = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
            if (parts[0] is "obj" or "bin") continue;
            yield return (file, parts.Length == 1 ? null : parts[0]);
        }
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CornerShop.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no CornerShop.slnx above " + AppContext.BaseDirectory);
    }

    private static string Relative(string file) => Path.GetRelativePath(RepoRoot(), file);

    [GeneratedRegex(@"\bCornerShop\.([A-Z][A-Za-z]*)\b(?=\s*[.;])")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
