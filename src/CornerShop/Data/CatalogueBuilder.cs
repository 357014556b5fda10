/*
 * Builds the records in dependency order: layouts and boxes first, then furniture, products,
 * licences and sections, so that each step can resolve ids against what earlier steps stored in
 * the fields. Build drives this sequence, then runs the checks that need several finished lists at
 * once: the starting licence, licence cover of products, positions and stored keys. Records travel
 * paired with their entries, or in lists of the same order, so that a late fault can still be
 * blamed on its source. The id tables are never cleared, so one instance serves a single Build.
 */
using System.Numerics;

namespace CornerShop.Data;

/// <summary>
/// Turns the entries of the catalogue files into records, checking every value, every reference between
/// entries and every fit (products into the areas of their furniture, packages into their boxes).
/// The first fault found is thrown as a <see cref="ContentException"/>.
/// </summary>
internal sealed partial class CatalogueBuilder
{
    /// <summary>
    /// Slack for float rounding in the size comparisons, in the model's unit. The fit message
    /// prints metres, which makes it a tenth of a millimetre.
    /// </summary>
    private const float FitTolerance = 1e-4f;

    /// <summary>
    /// Maps each id taken by furniture, products and licences to the text "name in file" of its
    /// owner, which Id quotes when a second entry claims the id.
    /// </summary>
    private readonly Dictionary<string, string> _ids = new(StringComparer.Ordinal);
    /// <summary>
    /// Furniture by id, filled by BuildFurniture. BuildProduct resolves containerTypes here, and
    /// BuildLicence uses it to tell a misplaced piece of furniture from an unknown id.
    /// </summary>
    private readonly Dictionary<string, ItemSO> _furniture = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemSO> _products = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by the numeric value of AreaType, with no empty element once BuildLayouts has
    /// returned. CheckFit depends on that.
    /// </summary>
    private AreaLayout[] _layouts = [];
    private List<BoxTemplate> _boxes = [];

    public Catalogue Build(
        List<ContentEntry<LayoutEntry>> layouts,
        List<ContentEntry<BoxEntry>> boxes,
        List<ContentEntry<FurnitureEntry>> furniture,
        List<ContentEntry<ProductEntry>> products,
        List<ContentEntry<LicenceEntry>> licences,
        List<ContentEntry<SectionEntry>> sections)
    {
        // Both tables must be set before any product is built: BuildProduct picks its box from
        // _boxes, and CheckFit reads the slot grid from _layouts.
        _layouts = BuildLayouts(layouts);
        _boxes = BuildBoxes(boxes);

        // Furniture comes before products because a product's containerTypes are looked up in
        // _furniture and its size is checked against the areas found there.
        var furnitureRecords = new List<(ContentEntry<FurnitureEntry> Entry, ItemSO Record)>();
        foreach (var entry in furniture) furnitureRecords.Add((entry, BuildFurniture(entry)));

        var productRecords = new List<(ContentEntry<ProductEntry> Entry, ItemSO Record)>();
        foreach (var entry in products) productRecords.Add((entry, BuildProduct(entry)));

        // ToList runs BuildLicence at once, after _products is full. It also keeps record i beside
        // entry i, which CheckStartingLicence and CheckStoredKeys rely on to name the right entry.
        var licenceRecords = licences.Select(BuildLicence).ToList();
        CheckStartingLicence(licences, licenceRecords);
        CheckEveryProductIsLicensed(productRecords, licenceRecords);

        var sectionRecords = BuildSections(sections);

        // Products and furniture share one run of positions: with products at 0, 1 and 2, the
        // first piece of furniture may take 3. The null-forgiving reads hold because the Build
        // methods have already refused a missing index through AtLeast.
        var allProducts = Positions(
            productRecords.Select(p => (p.Entry.File, p.Entry.Name, p.Entry.Value.index!.Value, p.Record))
                .Concat(furnitureRecords.Select(f => (f.Entry.File, f.Entry.Name, f.Entry.Value.index!.Value, f.Record))),
            "index");
        // Containers are numbered separately from 0, so a piece of furniture at index 3 can have
        // containerIndex 0.
        var allContainers = Positions(
            furnitureRecords.Select(f => (f.Entry.File, f.Entry.Name, f.Entry.Value.containerIndex!.Value, f.Record)),
            "containerIndex");

        CheckStoredKeys(productRecords, furnitureRecords, licences, licenceRecords, sections, sectionRecords);

        // Furniture, licences and sections keep the order of their entries; only the two position
        // lists are sorted. Moving an entry in its file therefore changes the order of its screen,
        // not the positions.
        return new Catalogue(
            allProducts,
            allContainers,
            furnitureRecords.Select(f => f.Record).ToList().AsReadOnly(),
            licenceRecords.AsReadOnly(),
            sectionRecords.AsReadOnly(),
            _layouts.AsReadOnly(),
            _boxes.AsReadOnly());
    }

    // ---- layouts and boxes -------------------------------------------------------------------------

    private static AreaLayout[] BuildLayouts(List<ContentEntry<LayoutEntry>> entries)
    {
        // One element per AreaType, addressed by the enum's numeric value. This needs the values
        // to run from 0 without gaps, and Catalogue.GetLayout indexes the result in the same way.
        var layouts = new AreaLayout?[Enum.GetValues<AreaType>().Length];
        foreach (var e in entries)
        {
            var v = e.Value;
            var type = ParseEnum<AreaType>(e, "type", v.type);
            if (layouts[(int)type] is not null) throw e.Fail("type", $"\"{type}\" is defined twice");
            // A missing yaw means unturned items. A full turn is refused, so each orientation has
            // one spelling: 0 is accepted and 360 is not.
            float yaw = v.itemYaw ?? 0f;
            if (!float.IsFinite(yaw) || yaw < 0f || yaw >= 360f) throw e.Fail("itemYaw", "must be from 0 up to (not including) 360 degrees");
            layouts[(int)type] = new AreaLayout
            {
                Type = type,
                Columns = AtLeast(e, "columns", v.columns, 1),
                Rows = AtLeast(e, "rows", v.rows, 1),
                Layers = AtLeast(e, "layers", v.layers, 1),
                ItemYaw = yaw,
            };
        }
        // A new AreaType member needs a layout definition too, or loading stops here. The loop is
        // also what justifies the null-forgiving return.
        for (int i = 0; i < layouts.Length; i++)
        {
            if (layouts[i] is null)
                throw new ContentException(CatalogueLoader.LayoutsFile, null, null, $"the slot layout \"{(AreaType)i}\" is not defined");
        }
        return layouts!;
    }

    private static List<BoxTemplate> BuildBoxes(List<ContentEntry<BoxEntry>> entries)
    {
        var boxes = new List<BoxTemplate>();
        foreach (var e in entries)
        {
            var v = e.Value;
            var type = ParseEnum<BoxType>(e, "boxType", v.boxType);
            int size = AtLeast(e, "size", v.size, 1);
            // Only sizes that TemplateSizeFor can choose are accepted. A BoxGlass of 10 passes,
            // for example, while a BoxGlass of 5 fails because no package count would ever select
            // it.
            if (!BoxTemplate.Required.Contains((type, size)))
                throw e.Fail("size", $"the box factory has no {type} box for {size} items; its {type} sizes are " +
                    string.Join(", ", BoxTemplate.Required.Where(r => r.Type == type).Select(r => r.Size)));
            if (boxes.Any(b => b.BoxType == type && b.Size == size)) throw e.Fail("size", $"the {type} box for {size} items is defined twice");
            boxes.Add(new BoxTemplate
            {
                BoxType = type,
                Size = size,
                Dimensions = PositiveVector(e, "dimensions", v.dimensions),
                Color = Colour(e, "color", v.color),
            });
        }
        // The loop above refuses surplus and repeated boxes, and this one refuses missing ones, so
        // the list ends up matching Required exactly. BuildProduct and Catalogue.GetBoxTemplate
        // search it with First, which throws when nothing matches. A size newly returned by
        // TemplateSizeFor must therefore be added to Required as well.
        foreach (var (type, size) in BoxTemplate.Required)
        {
            if (!boxes.Any(b => b.BoxType == type && b.Size == size))
                throw new ContentException(CatalogueLoader.BoxesFile, null, null, $"the {type} box for {size} items is missing");
        }
        return boxes;
    }

    // ---- furniture ---------------------------------------------------------------------------------

    private ItemSO BuildFurniture(ContentEntry<FurnitureEntry> e)
    {
        var v = e.Value;
        string id = Id(e, v.id);
        // The returned values are dropped on purpose: these calls only refuse missing or negative
        // numbers, so that Build can read both positions later. Gaps and repeats show only across
        // all records and are left to Positions.
        AtLeast(e, "index", v.index, 0);
        AtLeast(e, "containerIndex", v.containerIndex, 0);
        // The size may be left out; if it is given, 1 is the only value accepted.
        if (v.packageSize is { } size && size != 1)
            throw e.Fail("packageSize", "furniture is delivered one piece per package, so it must be 1");

        var model = Model(e, v.model, furniture: true);
        // Initialisers run from top to bottom, so Positive has refused a missing packagePrice
        // before marketPrice reads it with the null-forgiving operator. Keep that order.
        var record = new ItemSO
        {
            id = id,
            type = ItemType.Furniture,
            itemName = Text(e, "itemName", v.itemName),
            itemBrand = Text(e, "itemBrand", v.itemBrand),
            packagePrice = Positive(e, "packagePrice", v.packagePrice),
            packageSize = 1,
            deliveryTime = Positive(e, "deliveryTime", v.deliveryTime),
            // Furniture is never sold; a market price equal to its cost keeps every price rule defined.
            marketPrice = v.packagePrice!.Value,
            model = model,
            furniture = Container(e, v.container, model.Size),
        };
        // Add cannot meet a duplicate key here, since Id has already refused a repeated id.
        _furniture.Add(id, record);
        return record;
    }

    /// <summary>
    /// `bounds` is the model size of the furniture. The area coordinates start from the middle of
    /// its base, so X and Z run to half the size on either side and Y runs from 0 up to the full
    /// height.
    /// </summary>
    private FurnitureData Container(ContentEntry<FurnitureEntry> e, ContainerEntry? c, Vector3 bounds)
    {
        if (c is null) throw e.Fail("container", "is missing");
        var kind = ParseEnum<ContainerKind>(e, "container.kind", c.kind);
        float door = c.doorMaxAngle ?? 0f;
        float door2 = c.door2MaxAngle ?? 0f;
        // The kind decides which angles must be present: Container takes none, FridgeDoubleDoor
        // needs both, and every other kind needs just the first. An angle given where no door
        // exists is refused, not ignored, and the absent ones are stored as 0.
        if (kind == ContainerKind.Container)
        {
            if (c.doorMaxAngle is not null) throw e.Fail("container.doorMaxAngle", "an open container has no door");
        }
        else
        {
            DoorAngle(e, "container.doorMaxAngle", c.doorMaxAngle);
        }
        if (kind == ContainerKind.FridgeDoubleDoor) DoorAngle(e, "container.door2MaxAngle", c.door2MaxAngle);
        else if (c.door2MaxAngle is not null) throw e.Fail("container.door2MaxAngle", "only a two-door fridge has a second door");

        if (c.areas is null || c.areas.Count == 0) throw e.Fail("container.areas", "a container needs at least one item area");
        var areas = new List<ItemAreaData>();
        for (int i = 0; i < c.areas.Count; i++)
        {
            string field = $"container.areas[{i}]";
            var a = c.areas[i] ?? throw e.Fail(field, "is missing");
            var position = Vector(e, field + ".position", a.position);
            var size = PositiveVector(e, field + ".size", a.size);
            // An area's position is its centre. For furniture sized 1 x 2 x 0.5, the allowed
            // ranges are -0.5 to 0.5, 0 to 2 and -0.25 to 0.25; an area 0.4 high must then have
            // its centre at a height from 0.2 to 1.8.
            var low = position - size / 2f;
            var high = position + size / 2f;
            if (low.X < -bounds.X / 2f - FitTolerance || high.X > bounds.X / 2f + FitTolerance
                || low.Y < -FitTolerance || high.Y > bounds.Y + FitTolerance
                || low.Z < -bounds.Z / 2f - FitTolerance || high.Z > bounds.Z / 2f + FitTolerance)
                throw e.Fail(field, "the area's volume reaches outside the furniture's model size");
            areas.Add(new ItemAreaData
            {
                ItemState = ParseEnum<ItemState>(e, field + ".itemState", a.itemState),
                Position = position,
                Size = size,
                AreaTypes = EnumList<AreaType>(e, field + ".areaTypes", a.areaTypes),
            });
        }
        return new FurnitureData { Kind = kind, DoorMaxAngle = door, Door2MaxAngle = door2, Areas = areas.AsReadOnly() };
    }

    private static void DoorAngle(IContentEntry e, string field, float? angle)
    {
        if (angle is not { } a) throw e.Fail(field, "is missing");
        // The sign gives the direction of the turn, so -90 is as valid as 90. Zero is refused
        // because such a door would not open.
        if (!float.IsFinite(a) || a == 0f || MathF.Abs(a) > 180f) throw e.Fail(field, "must be a turn of more than 0 and at most 180 degrees either way");
    }

    // ---- products ----------------------------------------------------------------------------------

    private ItemSO BuildProduct(ContentEntry<ProductEntry> e)
    {
        var v = e.Value;
        string id = Id(e, v.id);
        AtLeast(e, "index", v.index, 0);
        var boxType = ParseEnum<BoxType>(e, "boxType", v.boxType);
        int packageSize = AtLeast(e, "packageSize", v.packageSize, 1);
        // First always finds a box, because BuildBoxes has made sure that each size
        // TemplateSizeFor can return is present.
        var box = _boxes.First(b => b.BoxType == boxType && b.Size == BoxTemplate.TemplateSizeFor(boxType, packageSize));
        // Only the catch-all sizes can fail here. A package of 7 shirts goes into the box for 20
        // and passes; 25 shirts are given the same box and are refused, as are 12 items in the
        // BoxGlass for 10.
        if (box.Size < packageSize)
            throw e.Fail("packageSize", $"{packageSize} items do not fit the {boxType} box the factory picks for them, which holds {box.Size}");

        var containers = new List<ItemSO>();
        if (v.containerTypes is null || v.containerTypes.Count == 0) throw e.Fail("containerTypes", "a product needs at least one kind of furniture to stand in");
        foreach (var name in v.containerTypes)
        {
            // The fallback for a null name keeps TryGetValue from throwing on a null key, so the
            // fault is reported against this entry like any other.
            if (!_furniture.TryGetValue(name ?? "", out var container)) throw e.Fail("containerTypes", $"unknown furniture \"{name}\"");
            if (containers.Contains(container)) throw e.Fail("containerTypes", $"\"{name}\" is listed twice");
            containers.Add(container);
        }

        var model = Model(e, v.model, furniture: false);
        var areaTypes = EnumList<AreaType>(e, "areaType", v.areaType);
        // The fit must hold for each listed piece of furniture, not just one, so adding a name to
        // containerTypes can make a product fail that loaded before.
        foreach (var container in containers) CheckFit(e, model, areaTypes, container);

        // One value from the file fills both price and defaultPrice, so the two start out equal.
        float salePrice = Positive(e, "price", v.price);
        var record = new ItemSO
        {
            id = id,
            type = ItemType.Product,
            itemName = Text(e, "itemName", v.itemName),
            itemBrand = Text(e, "itemBrand", v.itemBrand),
            price = salePrice,
            defaultPrice = salePrice,
            marketPrice = Positive(e, "marketPrice", v.marketPrice),
            rate = NotNegative(e, "rate", v.rate),
            packageSize = packageSize,
            packagePrice = Positive(e, "packagePrice", v.packagePrice),
            deliveryTime = Positive(e, "deliveryTime", v.deliveryTime),
            sexType = ParseEnum<SexType>(e, "sexType", v.sexType),
            containerTypes = containers.AsReadOnly(),
            areaType = areaTypes,
            boxData = new BoxData { boxType = boxType },
            model = model,
        };
        // BuildLicence resolves its items in this table, so a product is added only after its
        // checks have passed.
        _products.Add(id, record);
        return record;
    }

    /// <summary>
    /// A product must find a slot layout in every area of every furniture it may stand in (an area takes
    /// the first of its own layouts that the product lists), and, where items stand or lie, fit its slot.
    /// Hanging areas only need the layout: garments open up on their hooks.
    /// </summary>
    private void CheckFit(ContentEntry<ProductEntry> e, ItemModel model, IReadOnlyList<AreaType> areaTypes, ItemSO container)
    {
        var areas = container.furniture!.Areas;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            // The cast to a nullable type lets FirstOrDefault answer null when nothing matches;
            // without it the answer would be the enum's zero value, Grid9, and look like a real
            // choice. The area's order decides: if it offers Grid12 then Grid9 and the product
            // lists Grid9 then Grid12, Grid12 is chosen.
            var chosen = area.AreaTypes.Cast<AreaType?>().FirstOrDefault(t => areaTypes.Contains(t!.Value));
            if (chosen is not { } type)
                throw e.Fail("areaType", $"area {i} of \"{container.id}\" offers none of these layouts (it offers {string.Join(", ", area.AreaTypes)})");
            if (area.ItemState == ItemState.notfolded) continue;

            var layout = _layouts[(int)type];
            // Width and depth are those of the upright rectangle that encloses the turned item. At
            // 45 degrees, an item of 0.2 x 0.1 needs about 0.3 * 0.707 = 0.212 both ways. The
            // absolute values keep the sums right for turns beyond 90 degrees, where the sine or
            // cosine can be negative.
            float yaw = layout.ItemYaw * MathF.PI / 180f;
            float cos = MathF.Abs(MathF.Cos(yaw)), sin = MathF.Abs(MathF.Sin(yaw));
            float width = model.Size.X * cos + model.Size.Z * sin;
            float depth = model.Size.X * sin + model.Size.Z * cos;
            // Columns divide the area's X and rows its Z. An area 1.2 wide with 4 columns gives
            // cells of 0.3, enough for the 0.212 of the turned item above.
            float cellWidth = area.Size.X / layout.Columns;
            float cellDepth = area.Size.Z / layout.Rows;
            // Height is compared for the whole stack: 3 layers of an item 0.1 high need an area
            // 0.3 high. The tolerance therefore applies once to the stack, not once per layer.
            if (width > cellWidth + FitTolerance || depth > cellDepth + FitTolerance || model.Size.Y * layout.Layers > area.Size.Y + FitTolerance)
                throw e.Fail("model.size", $"does not fit the {type} slots of area {i} of \"{container.id}\" " +
                    $"(slot {cellWidth:0.###} x {area.Size.Y / layout.Layers:0.###} x {cellDepth:0.###} m)");
        }
    }

    // ---- licences ----------------------------------------------------------------------------------

    private LicenseSO BuildLicence(ContentEntry<LicenceEntry> e)
    {
        var v = e.Value;
        string id = Id(e, v.id);
        // Both ends are included, and a missing list is reported as 0 products.
        if (v.items is null || v.items.Count < 5 || v.items.Count > 7)
            throw e.Fail("items", $"a licence lists 5 to 7 products (found {v.items?.Count ?? 0})");
        var items = new List<ItemSO>();
        foreach (var name in v.items)
        {
            // Furniture ids get a message of their own, because such an id does exist and "unknown
            // product" would mislead.
            if (!_products.TryGetValue(name ?? "", out var product))
                throw e.Fail("items", _furniture.ContainsKey(name ?? "") ? $"\"{name}\" is furniture, which needs no licence" : $"unknown product \"{name}\"");
            if (items.Contains(product)) throw e.Fail("items", $"\"{name}\" is listed twice");
            items.Add(product);
        }
        var record = new LicenseSO
        {
            id = id,
            licenseName = Text(e, "licenseName", v.licenseName),
            items = items.AsReadOnly(),
            price = NotNegative(e, "price", v.price),
            requiredLevel = AtLeast(e, "requiredLevel", v.requiredLevel, 1),
            ownedFromStart = v.ownedFromStart ?? false,
        };
        return record;
    }

    private static void CheckStartingLicence(List<ContentEntry<LicenceEntry>> entries, List<LicenseSO> records)
    {
        // Collects indices instead of records, because the same index leads to both the entry to
        // blame and the record to check.
        var starting = Enumerable.Range(0, records.Count).Where(i => records[i].ownedFromStart).ToList();
        if (starting.Count == 0)
            throw new ContentException(CatalogueLoader.LicencesFile, null, "ownedFromStart", "exactly one licence must be owned from the start (found none)");
        // The second licence marked is the one blamed and the first is named as the holder.
        // Passing both count checks means exactly one remains, which the Single call in
        // Catalogue's constructor requires.
        if (starting.Count > 1)
            throw entries[starting[1]].Fail("ownedFromStart", $"exactly one licence may be owned from the start; {entries[starting[0]].Name} already is");
        var first = records[starting[0]];
        if (first.price != 0f) throw entries[starting[0]].Fail("price", "the licence owned from the start costs nothing");
        if (first.requiredLevel != 1) throw entries[starting[0]].Fail("requiredLevel", "the licence owned from the start needs level 1");
    }

    /// <summary>
    /// Checks the link from the product's side: BuildLicence makes sure that listed names are
    /// products, and this makes sure that no product is left out. A product may appear in several
    /// licences.
    /// </summary>
    private static void CheckEveryProductIsLicensed(List<(ContentEntry<ProductEntry> Entry, ItemSO Record)> products, List<LicenseSO> licences)
    {
        foreach (var (entry, record) in products)
        {
            if (!licences.Any(l => l.items.Contains(record)))
                throw entry.Fail(null, "no licence lists this product, so it can never be ordered");
        }
    }

    // ---- sections ----------------------------------------------------------------------------------

    private static List<SectionSO> BuildSections(List<ContentEntry<SectionEntry>> entries)
    {
        // All sections are indexed before any is built, so a section may require one that stands
        // later in the file. Ids are unique among sections here; clashes with the stored keys of
        // other kinds are left to CheckStoredKeys.
        var byId = new Dictionary<string, ContentEntry<SectionEntry>>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            string id = IdText(e, e.Value.id);
            if (!byId.TryAdd(id, e)) throw e.Fail("id", $"\"{id}\" is used by {byId[id].Name} too");
        }

        // `built` holds finished sections and `visiting` those whose required section is still
        // being made. Both are shared by every call of Make.
        var built = new Dictionary<string, SectionSO>(StringComparer.Ordinal);
        var visiting = new HashSet<string>(StringComparer.Ordinal);

        // Builds a section after the one it requires, by recursion, and hands out the same record
        // each time the section is asked for again.
        SectionSO Make(ContentEntry<SectionEntry> e)
        {
            var v = e.Value;
            if (built.TryGetValue(v.id!, out var done)) return done;
            // If A requires B and B requires A, Make(A) marks A, Make(B) marks B, and the second
            // Make(A) finds A still marked and fails. Without the mark the recursion would not
            // end. The lookup in `built` comes first, so a finished section can be required by
            // several others.
            if (!visiting.Add(v.id!)) throw e.Fail("requiredSection", "the required sections form a cycle through this section");

            SectionSO? required = null;
            int level = AtLeast(e, "requiredLevel", v.requiredLevel, 1);
            if (v.requiredSection is { } name)
            {
                if (name == v.id) throw e.Fail("requiredSection", "a section cannot require itself");
                if (!byId.TryGetValue(name, out var other)) throw e.Fail("requiredSection", $"unknown section \"{name}\"");
                required = Make(other);
                // Levels may stay equal or rise along a chain: a section of level 5 may require
                // one of level 3 or 5, but not one of level 6. As each link is checked, this holds
                // for the whole chain.
                if (required.requiredLevel > level)
                    throw e.Fail("requiredLevel", $"is below the level {required.requiredLevel} of the required section \"{name}\", so it could never be bought at its own level");
            }
            var record = new SectionSO
            {
                id = v.id!,
                sectionName = Text(e, "sectionName", v.sectionName),
                price = NotNegative(e, "price", v.price),
                requiredLevel = level,
                requiredSection = required,
                des = Text(e, "des", v.des),
            };
            visiting.Remove(v.id!);
            built.Add(v.id!, record);
            return record;
        }

        // The result follows the order of the entries, even where recursion built a required
        // section earlier. CheckStoredKeys pairs sections with entries by index and needs this.
        return entries.Select(Make).ToList();
    }

    // ---- positions and stored keys -----------------------------------------------------------------

    /// <summary>Lays records out at their declared positions, which must run from 0 with no gap and no repeat.</summary>
    private static IReadOnlyList<ItemSO> Positions(IEnumerable<(string File, string Name, int Position, ItemSO Record)> records, string field)
    {
        // OrderBy is stable, so of two records with the same position the one that came later in
        // the input is blamed; for "index", products come before furniture.
        var sorted = records.OrderBy(r => r.Position).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            var r = sorted[i];
            // The repeat must be tested before the gap. With positions 0, 1, 1 the third record
            // also differs from its index 2, and would otherwise be reported as leaving position 2
            // empty. With 0, 2 the second record fails the gap test, since position 1 is missing.
            if (i > 0 && sorted[i - 1].Position == r.Position)
                throw new ContentException(r.File, r.Name, field, $"position {r.Position} is taken by {sorted[i - 1].Name} in {sorted[i - 1].File} too");
            if (r.Position != i)
                throw new ContentException(r.File, r.Name, field, $"position {r.Position} leaves position {i} empty; positions run from 0 without gaps");
        }
        // Past the loop, each record's place in the list equals its declared position, the number
        // that saves refer to.
        return sorted.Select(r => r.Record).ToList().AsReadOnly();
    }
}
