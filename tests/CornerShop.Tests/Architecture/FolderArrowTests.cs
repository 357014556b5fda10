/*
 * Reads the game's C# sources as text and fails when a folder reaches another that its row does
 * not list. GameSourceFiles gives each file with its top folder, UsedFolders finds the folders its
 * code names, and HolderCalls finds the scene holder's fields it reaches, which HolderFieldFolders
 * turns into folders by reflection. ArrowFaults holds both against AllowedArrows and
 * KnownUpwardCalls. Other tests compare the tables with the code the other way round, so an entry
 * that no source uses fails too, and planted snippets test the readers themselves. The sources
 * must lie on disk above the test binaries.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace CornerShop.Tests.Architecture;

/// <summary>
/// Holds the game's folders to the arrows the architecture page allows: every source file's using
/// lines and qualified names, and every use of a scene holder's field (an arrow to the folder of the
/// field's type), may point only at the folders its own folder's row names, or be a known upward call
/// named with its reason. The scene holder in the root namespace is the one type every folder may name.
/// </summary>
public sealed partial class FolderArrowTests
{
    /// <summary>The folders from the bottom up: every allowed arrow points down this list, so no arrows make a cycle.</summary>
    public static readonly string[] Layers = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects", "Services", "Customers", "Computer", "Objectives", "Scenes"];

    /// <summary>Each folder and the folders it uses, and may use; the same table stands in docs/architecture.md.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> AllowedArrows = new Dictionary<string, string[]>
    {
        ["Data"] = [],
        ["Core"] = ["Data"],
        ["Hud"] = ["Data", "Core"],
        ["FirstPerson"] = ["Core", "Hud"],
        ["WorldObjects"] = ["Data", "Core", "Hud", "FirstPerson"],
        ["Services"] = ["Data", "Core", "Hud", "WorldObjects"],
        ["Customers"] = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects", "Services"],
        ["Computer"] = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects", "Services", "Customers"],
        ["Objectives"] = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects", "Services", "Customers", "Computer"],
        ["Scenes"] = ["Data", "Core", "Hud", "FirstPerson", "WorldObjects", "Services", "Customers", "Computer", "Objectives"],
    };

    /// <summary>
    /// Calls from a lower folder up to a higher one through the holder, each named with its reason;
    /// the same list stands in docs/architecture.md. Every other way up is an event or a small
    /// interface the higher folder implements.
    /// </summary>
    public static readonly IReadOnlyDictionary<(string From, string Field), string> KnownUpwardCalls = new Dictionary<(string, string), string>
    {
        // The key is the calling folder and the holder's field, not the folder reached, so an
        // entry excuses one field for one folder and leaves the rest of the higher folder closed
        // to it.
        [("Data", "daynightManager")] = "the save stores and restores the day manager's day number",
        [("Data", "objectiveManager")] = "the save hands the restored objective to the objective manager",
        [("Data", "remoteConfigControl")] = "a new game's start money and energy wait for the tuned start values",
        [("Core", "loadingPanel")] = "sounds wait until the loading screen has ended",
        [("Core", "itemBoxFactory")] = "a debug action of the cheats spawns a product's box at the delivery point",
        [("Core", "uiManager")] = "the day manager writes the HUD's clock, skip-day panel and rating prompt; the input manager its debug line",
        [("Core", "gameManager")] = "the day manager ends the working day when the store is closed and empty",
        [("Core", "daySumaryPanel")] = "the day manager opens the day's summary at its end",
        [("Core", "remoteConfigControl")] = "the day manager reads the tuned days between rating prompts",
        [("Core", "trackerManager")] = "the day manager reports each day's status to analytics",
        [("Hud", "adsManager")] = "HUD buttons pay with a watched advert (speed-ups, the day's reward) or close with one",
        [("Hud", "remoteConfigControl")] = "the delivery panel reads the tuned least energy of a speed-up",
        [("Hud", "deliverer")] = "the delivery panel shows the deliverer's countdown and speeds it up",
        [("Hud", "cashierTable")] = "the day summary counts the customers the counter served",
        [("Hud", "trackerManager")] = "the day summary reports the day's closing money to analytics",
        [("FirstPerson", "storeBoard")] = "the interact button shows the store board's open or close picture",
        [("WorldObjects", "trackerManager")] = "a thrown box is reported to analytics",
        [("WorldObjects", "gameManager")] = "turning the store board opens or closes the store to customers",
        [("WorldObjects", "adsManager")] = "turning the store board may show an interstitial advert",
        [("WorldObjects", "remoteConfigControl")] = "the store board reads the tuned turns between those adverts",
    };

    /// <summary>
    /// Catches direct pairs from the table alone, without reading a source file; longer circles are
    /// ruled out by the check against Layers further down.
    /// </summary>
    [Fact]
    public void No_two_folders_point_at_each_other_in_the_table()
    {
        foreach (var (from, targets) in AllowedArrows)
        {
            foreach (var to in targets)
            {
                // Asserted before the lookup below, so that a misspelt folder fails with a
                // readable message and not a KeyNotFoundException.
                Assert.True(AllowedArrows.ContainsKey(to), from + " -> " + to + ": no such folder in the table");
                // A folder that lists itself fails here as well, since its own row then contains
                // it.
                Assert.DoesNotContain(from, AllowedArrows[to]);
            }
        }
    }

    [Fact]
    public void Every_file_uses_only_the_folders_its_row_allows()
    {
        // Faults are gathered over all the files and asserted once, so one run shows every arrow
        // to mend.
        var faults = new List<string>();
        var aliases = FolderHolderAliases();
        foreach (var (file, folder) in GameSourceFiles())
        {
            // Files directly under the source root have no folder and no row; the scene holder's
            // namespace is the root, and it has to name types from many folders.
            if (folder is null) continue;
            if (!AllowedArrows.TryGetValue(folder, out var allowed))
            {
                // A new folder must get a row before its files can be checked. Going on without
                // the continue would make ArrowFaults throw on the missing key.
                faults.Add(file + ": folder " + folder + " has no row in the table");
                continue;
            }
            // The names come from the whole folder, because a partial class may name the holder in
            // one file and use that name in another. The lookup finds its key, as both lists come
            // from GameSourceFiles.
            faults.AddRange(ArrowFaults(folder, File.ReadAllText(file), aliases[folder]).Select(fault => Relative(file) + ": " + fault));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Keeps the table exact in both directions: an arrow missing from it fails, and so does one
    /// the code has stopped using. Removing the last use of a folder therefore means editing the
    /// table too.
    /// </summary>
    [Fact]
    public void The_table_lists_the_arrows_the_code_uses_and_each_points_down_the_layers()
    {
        var used = new HashSet<(string From, string To)>();
        var aliases = FolderHolderAliases();
        foreach (var (file, folder) in GameSourceFiles())
        {
            if (folder is null) continue;
            string source = File.ReadAllText(file);
            foreach (var to in UsedFolders(source)) used.Add((folder, to));
            foreach (var (field, to) in HolderCalls(source, aliases[folder]))
            {
                // Known upward calls stay out of the used set, or they would be reported as
                // unlisted. A using line to the same folder still counts, since the loop above
                // adds it without this test.
                if (!KnownUpwardCalls.ContainsKey((folder, field))) used.Add((folder, to));
            }
        }
        // A file's own namespace line already names its folder, and the engine is open to all
        // folders, so neither belongs in the comparison.
        used.RemoveWhere(a => a.From == a.To || a.To == "Engine");

        // Flattens the rows into pairs that compare by value: the Hud row becomes (Hud, Data) and
        // (Hud, Core).
        var listed = AllowedArrows.SelectMany(row => row.Value.Select(to => (From: row.Key, To: to))).ToHashSet();
        var unlisted = used.Except(listed).Select(a => a.From + " -> " + a.To);
        var unused = listed.Except(used).Select(a => a.From + " -> " + a.To);
        Assert.True(!unused.Any(), "listed but not used (take them out of the table and docs/architecture.md): " + string.Join(", ", unused));
        Assert.True(!unlisted.Any(), "used but not listed: " + string.Join(", ", unlisted));
        // Each arrow must go to a strictly lower index, as Hud (2) to Core (1) does. A circle of
        // any length would need at least one step back up, so this rules them all out.
        foreach (var (from, to) in listed)
            Assert.True(Array.IndexOf(Layers, to) < Array.IndexOf(Layers, from), from + " -> " + to + " points up the layers");
        // The reverse test for the exceptions: the field's folder must stand higher than the
        // caller. A field renamed in the holder but not in the table makes the lookup throw, which
        // fails the test too.
        foreach (var ((from, field), _) in KnownUpwardCalls)
            Assert.True(Array.IndexOf(Layers, HolderFieldFolders[field]) > Array.IndexOf(Layers, from), from + " -> " + field + " is no upward call");
    }

    /// <summary>
    /// The other checks take a file's folder from its path but its targets from namespaces, so they
    /// only agree while the two match.
    /// </summary>
    [Fact]
    public void Every_file_declares_the_namespace_of_its_folder()
    {
        var faults = new List<string>();
        foreach (var (file, folder) in GameSourceFiles())
        {
            // Only the top folder counts: a file in Hud/Panels would have to declare
            // CornerShop.Hud, with no further part.
            string expected = folder is null ? "CornerShop" : "CornerShop." + folder;
            // A file without a file-scoped namespace line gives no match and is reported like one
            // with the wrong name.
            var match = NamespaceLine().Match(File.ReadAllText(file));
            if (!match.Success || match.Groups[1].Value != expected)
                faults.Add(Relative(file) + ": namespace should be " + expected);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A null expectation means the line must yield nothing. The engine is reported by its first
    /// part only, Engine and not Engine.Ui; leaving it out is up to the checks that call the
    /// reader.
    /// </summary>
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

    /// <summary>
    /// Each snippet reaches the holder in a different way: directly, through a local, a property, a
    /// pattern, a parameter, or a name copied from another name. The null rows show what must not
    /// count: another object's member, a comment, and a method call on the holder.
    /// </summary>
    [Theory]
    [InlineData("var ui = SceneReferences.instance?.uiManager;", "uiManager")]
    [InlineData("SceneReferences.instance!.gameManager.customers.Clear();", "gameManager")]
    [InlineData("var refs = SceneReferences.instance;\nrefs?.cashierTable.Open();", "cashierTable")]
    [InlineData("private static SceneReferences Refs => SceneReferences.instance!;\nvoid F() => Refs.pC.Sit();", "pC")]
    [InlineData("if (SceneReferences.instance is { } holder) holder.player.Stop();", "player")]
    [InlineData("static SceneReferences? Refs => SceneReferences.instance;\nvoid F() { var refs = Refs; refs.uiManager.Show(); }", "uiManager")]
    [InlineData("void Restore(SceneReferences into) => into.deliverer.Clear();", "deliverer")]
    [InlineData("var x = other.player; // SceneReferences.instance.pC", null)]
    [InlineData("var refs = SceneReferences.instance; var p = refs.ViewCamera();", null)]
    public void The_reader_finds_the_holder_fields_a_source_reaches(string source, string? field)
    {
        // No aliases are passed, so the reader has to find the holder's names in the snippet
        // itself.
        var found = HolderCalls(source).Select(c => c.Field).ToList();
        if (field is null) Assert.Empty(found);
        else Assert.Equal([field], found);
    }

    /// <summary>
    /// A clean result over the real sources would also come from a reader that finds nothing, so
    /// these rows prove that a forbidden arrow is reported, with its exact message. The null rows
    /// cover a known upward call and fields whose folders the row allows.
    /// </summary>
    [Theory]
    [InlineData("Data", "void F() => SceneReferences.instance?.pC.SitDown();", "Data -> Computer through the holder's pC is not an allowed arrow")]
    [InlineData("Hud", "void F() { var refs = SceneReferences.instance; refs?.gameManager.Open(); }", "Hud -> Customers through the holder's gameManager is not an allowed arrow")]
    [InlineData("Core", "using CornerShop.Hud;", "Core -> CornerShop.Hud is not an allowed arrow")]
    [InlineData("Data", "void F() => SceneReferences.instance?.daynightManager.Days = 1;", null)]
    [InlineData("Computer", "void F() => SceneReferences.instance?.cashierTable.Open();", null)]
    [InlineData("Hud", "void F() => SceneReferences.instance?.storeDatabase.AddCash(1f);", null)]
    public void A_planted_arrow_the_table_does_not_allow_fails_the_check(string folder, string planted, string? fault)
    {
        var faults = ArrowFaults(folder, planted, HolderAliases(planted)).ToList();
        if (fault is null) Assert.Empty(faults);
        else Assert.Equal([fault], faults);
    }

    /// <summary>What a file of <paramref name="folder"/> uses that its row and the known upward calls do not allow.</summary>
    private static IEnumerable<string> ArrowFaults(string folder, string source, IEnumerable<string> aliases)
    {
        // The folder must have a row, or this throws. As the method is an iterator, that happens
        // when the result is enumerated, not at the call.
        var allowed = AllowedArrows[folder];
        foreach (var used in UsedFolders(source))
        {
            // The source's own namespace line turns up among the used folders, hence the test for
            // its own folder. Known upward calls are not consulted here: they excuse a call
            // through the holder, not a using line.
            if (used != folder && used != "Engine" && !allowed.Contains(used))
                yield return folder + " -> CornerShop." + used + " is not an allowed arrow";
        }
        foreach (var (field, used) in HolderCalls(source, aliases))
        {
            // The engine needs no exception here, because HolderFieldFolders holds no field of an
            // engine type.
            if (used != folder && !allowed.Contains(used) && !KnownUpwardCalls.ContainsKey((folder, field)))
                yield return folder + " -> " + used + " through the holder's " + field + " is not an allowed arrow";
        }
    }

    /// <summary>
    /// Keeps the list of exceptions from going stale: each entry must still be made somewhere in
    /// its folder, and must still be needed.
    /// </summary>
    [Fact]
    public void Every_known_upward_call_is_made_and_points_upward()
    {
        var made = new HashSet<(string, string)>();
        var aliases = FolderHolderAliases();
        foreach (var (file, folder) in GameSourceFiles())
        {
            if (folder is null) continue;
            foreach (var (field, _) in HolderCalls(File.ReadAllText(file), aliases[folder])) made.Add((folder, field));
        }
        foreach (var ((from, field), _) in KnownUpwardCalls)
        {
            Assert.True(made.Contains((from, field)), from + " no longer reaches the holder's " + field + "; take it out of the table");
            string to = HolderFieldFolders[field];
            // If a row later allows the folder, the exception has become pointless and must be
            // deleted, as it would hide nothing but its own age.
            Assert.True(to != from && !AllowedArrows[from].Contains(to), from + " -> " + to + " through " + field + " is allowed anyway");
        }
    }

    /// <summary>The folder of each holder field's type (fields of engine types are left out).</summary>
    public static readonly IReadOnlyDictionary<string, string> HolderFieldFolders = typeof(SceneReferences)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Select(f => (f.Name, Folder: FolderOf(f.FieldType)))
        .Where(f => f.Folder is not null)
        .ToDictionary(f => f.Name, f => f.Folder!);

    /// <summary>
    /// Takes the part after "CornerShop." as the folder, so CornerShop.Hud gives Hud. Types of the
    /// root namespace, of the platform and of the engine give null and drop out of the map.
    /// </summary>
    private static string? FolderOf(Type type)
    {
        string ns = type.Namespace ?? "";
        if (!ns.StartsWith("CornerShop.", StringComparison.Ordinal)) return null;
        string folder = ns["CornerShop.".Length..].Split('.')[0];
        return folder == "Engine" ? null : folder;
    }

    /// <summary>
    /// The holder fields a source text reaches, each with the folder of its type: through
    /// <c>SceneReferences.instance</c> itself, or through a name the file gives the holder (a local, a
    /// property, a pattern or a parameter). Comments are left out.
    /// </summary>
    public static IEnumerable<(string Field, string Folder)> HolderCalls(string source, IEnumerable<string>? aliases = null)
    {
        // Comments go first, so that a holder named in one adds neither a field nor an alias.
        string code = WithoutComments(source);
        var names = new List<string> { @"SceneReferences\s*\.\s*instance" };
        // Aliases passed in replace the file's own instead of adding to them, so a caller's list
        // must already include those. The leading word boundary keeps refs from matching inside
        // myrefs.
        foreach (string alias in aliases ?? HolderAliases(code)) names.Add(@"\b" + Regex.Escape(alias));
        // A name given to one of those names ("var refs = Refs;") is the holder too.
        for (int known = 0; known != names.Count;)
        {
            // The loop ends after a pass that adds no name. With Refs known, "refs = Refs;" adds
            // refs in the first pass, a copy of refs is found in the second, and the last finds
            // nothing new.
            known = names.Count;
            string any = "(?:" + string.Join('|', names) + ")";
            // The holder must stand alone on the right-hand side: "p = refs.player;" makes p a
            // field's value, not another name for the holder. The second half reads the pattern
            // "refs is { } holder".
            var copy = new Regex(@"\b(\w+)\s*(?:=|=>)\s*" + any + @"(?!\s*[?!]?\s*\.)\s*[;)]|" + any + @"\s+is\s+\{\s*\}\s+(\w+)");
            foreach (Match m in copy.Matches(code))
            {
                string alias = @"\b" + Regex.Escape(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);
                if (!names.Contains(alias)) names.Add(alias);
            }
        }
        // The closing lookahead leaves out method calls. The word boundary before it matters:
        // without it, ViewCamera( would fall back to a match on ViewCamer.
        var access = new Regex("(?:" + string.Join('|', names) + @")\s*[?!]?\s*\.\s*(\w+)\b(?!\s*\()");
        var seen = new HashSet<string>();
        foreach (Match m in access.Matches(code))
        {
            string field = m.Groups[1].Value;
            // Words that are no mapped holder field are passed over here, and a field used many
            // times is given once.
            if (HolderFieldFolders.TryGetValue(field, out var folder) && seen.Add(field)) yield return (field, folder);
        }
    }

    /// <summary>The names a source text gives the holder itself (a partial class's other files may use them).</summary>
    public static IEnumerable<string> HolderAliases(string source) =>
        HolderAlias().Matches(WithoutComments(source)).Select(m => m.Groups["name"].Value).Distinct();

    /// <summary>
    /// Cuts each line at its first double slash, which covers doc comments too. The line breaks
    /// stay, and the patterns' \s* matches them, so a call broken over two lines is still found.
    /// </summary>
    private static string WithoutComments(string source) => string.Join('\n', source.Split('\n').Select(line =>
    {
        int comment = line.IndexOf("//", StringComparison.Ordinal);
        return comment >= 0 ? line[..comment] : line;
    }));

    /// <summary>The game folders a source text names, through using lines or qualified names, outside comments.</summary>
    public static IEnumerable<string> UsedFolders(string source)
    {
        // Gives each folder once, in the order the text first names it.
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

    // The holder's names in each folder, from all its files, since a partial class names it in one file and uses it in another.
    private static Dictionary<string, List<string>> FolderHolderAliases() =>
        GameSourceFiles().Where(f => f.Folder is not null)
            .GroupBy(f => f.Folder!)
            .ToDictionary(g => g.Key, g => g.SelectMany(f => HolderAliases(File.ReadAllText(f.File))).Distinct().ToList());

    /// <summary>
    /// Paths are split below the game's source root, so Hud/Panels/Clock.cs gives Hud and a file in
    /// the root itself gives null.
    /// </summary>
    private static IEnumerable<(string File, string? Folder)> GameSourceFiles()
    {
        string root = Path.Combine(RepoRoot(), "src", "CornerShop");
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var parts = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
            // Build folders can hold generated sources, which are not the game's own and fit no
            // row.
            if (parts[0] is "obj" or "bin") continue;
            yield return (file, parts.Length == 1 ? null : parts[0]);
        }
    }

    private static string RepoRoot()
    {
        // Tests run from a build output folder of varying depth, so the solution file marks the
        // root; running out of parents ends in the exception below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CornerShop.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no CornerShop.slnx above " + AppContext.BaseDirectory);
    }

    private static string Relative(string file) => Path.GetRelativePath(RepoRoot(), file);

    /// <summary>
    /// The name must be followed by a dot or a semicolon, so a root type such as
    /// "CornerShop.SceneReferences refs" is not mistaken for a folder.
    /// </summary>
    [GeneratedRegex(@"\bCornerShop\.([A-Z][A-Za-z]*)\b(?=\s*[.;])")]
    private static partial Regex QualifiedName();

    // A name the holder is given: "refs = SceneReferences.instance;", "Refs => SceneReferences.instance ?? ...",
    // "SceneReferences.instance is { } refs", or a parameter or local of its type.
    [GeneratedRegex(@"\b(?<name>\w+)\s*(?:=|=>)\s*SceneReferences\s*\.\s*instance\b(?!\s*[?!]?\s*\.)|SceneReferences\s*\.\s*instance\s+is\s+\{\s*\}\s+(?<name>\w+)|\bSceneReferences\??\s+(?<name>\w+)\s*[,)=;]")]
    private static partial Regex HolderAlias();

    /// <summary>
    /// Multiline lets the anchor match at the start of any line, since using lines and comments may
    /// come before the namespace.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
