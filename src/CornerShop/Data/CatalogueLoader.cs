namespace CornerShop.Data;

/// <summary>
/// Loads the catalogue from the content folder's catalogue files and checks it whole. Any fault stops the
/// load with a <see cref="ContentException"/> that names the file, the entry and the field.
/// Saves refer to products and furniture by their <c>index</c> and to containers by their
/// <c>containerIndex</c>: a new record takes the next free position, and positions are never renumbered.
/// </summary>
public static class CatalogueLoader
{
    public const string CatalogueFolder = "catalogue";
    public const string LayoutsFile = "catalogue/layouts.json";
    public const string BoxesFile = "catalogue/boxes.json";
    public const string FurnitureFile = "catalogue/furniture.json";
    public const string ProductsFile = "catalogue/products.json";
    public const string LicencesFile = "catalogue/licences.json";
    public const string SectionsFile = "catalogue/sections.json";
    public const string GiftMilestonesFile = "catalogue/giftMilestones.json";

    private static readonly string[] s_files = [LayoutsFile, BoxesFile, FurnitureFile, ProductsFile, LicencesFile, SectionsFile, GiftMilestonesFile];

    /// <summary>
    /// Loads the catalogue from <paramref name="contentFolder"/> (the folder holding <c>catalogue/</c>),
    /// or, when none is given, from the content folder found by <see cref="FindContentFolder(string?)"/>.
    /// </summary>
    public static Catalogue Load(string? contentFolder = null)
    {
        string root = FindContentFolder(contentFolder);
        CheckForStrayFiles(root);

        var layouts = ContentFile.ReadArray<LayoutEntry>(root, LayoutsFile, e => ContentFile.StringMember(e, "type"));
        var boxes = ContentFile.ReadArray<BoxEntry>(root, BoxesFile, e =>
            ContentFile.StringMember(e, "boxType") is { } type && e.TryGetProperty("size", out var size) ? type + " " + size.GetRawText() : null);
        var furniture = ContentFile.ReadArray<FurnitureEntry>(root, FurnitureFile, Id);
        var products = ContentFile.ReadArray<ProductEntry>(root, ProductsFile, Id);
        var licences = ContentFile.ReadArray<LicenceEntry>(root, LicencesFile, Id);
        var sections = ContentFile.ReadArray<SectionEntry>(root, SectionsFile, Id);

        var catalogue = new CatalogueBuilder().Build(layouts, boxes, furniture, products, licences, sections);
        var gifts = ContentFile.ReadArray<GiftMilestoneEntry>(root, GiftMilestonesFile, e => ContentFile.StringMember(e, "name"));
        catalogue.GiftMilestones = GiftMilestoneBuilder.Build(gifts, catalogue);
        return catalogue;
    }

    /// <summary>
    /// The content folder: <paramref name="explicitPath"/> when given; else <c>content/</c> next to the
    /// running program; else the first <c>content/</c> found walking up from the current directory.
    /// </summary>
    public static string FindContentFolder(string? explicitPath = null) =>
        FindContentFolder(explicitPath, AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    internal static string FindContentFolder(string? explicitPath, string programFolder, string currentFolder)
    {
        if (explicitPath is not null)
        {
            if (!Directory.Exists(Path.Combine(explicitPath, CatalogueFolder)))
                throw new ContentException(explicitPath, null, null, "no catalogue folder in the given content folder");
            return Path.GetFullPath(explicitPath);
        }

        var nextToProgram = Path.Combine(programFolder, "content");
        if (Directory.Exists(Path.Combine(nextToProgram, CatalogueFolder))) return nextToProgram;

        for (var dir = new DirectoryInfo(currentFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, CatalogueFolder))) return candidate;
        }

        throw new ContentException("content", null, null,
            "the content folder was found neither next to the program nor above the current directory");
    }

    /// <summary>A JSON file that is not one of the catalogue's would be silently ignored; a misnamed file is refused instead.</summary>
    private static void CheckForStrayFiles(string root)
    {
        foreach (var path in Directory.EnumerateFiles(Path.Combine(root, CatalogueFolder), "*.json"))
        {
            string relative = CatalogueFolder + "/" + Path.GetFileName(path);
            if (!s_files.Contains(relative))
                throw new ContentException(relative, null, null, "not a catalogue file; the catalogue reads " + string.Join(", ", s_files.Select(Path.GetFileName)));
        }
    }

    private static string? Id(System.Text.Json.JsonElement e) => ContentFile.StringMember(e, "id");
}
