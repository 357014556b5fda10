using System.Collections;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.FirstPerson;

namespace CornerShop.WorldObjects;

/// <summary>
/// Creates deliveries in the world: given a product, a box of the right shape and size at the spawn
/// point, filled with the product's items; given furniture, the piece itself; given nothing, an empty
/// box. It keeps no record of what it spawned: each box lists itself in the store when it starts.
/// </summary>
public sealed class ItemBoxFactory : Behaviour
{
    public const float SecondsBetweenBoxes = 0.5f;

    /// <summary>Cardboard and air between the items and the box's outside, in metres, all round.</summary>
    public const float InsideMargin = 0.02f;

    /// <summary>Index into <see cref="itemDatas"/> for the F1 development key; F2 moves it on.</summary>
    public int itemIndex;

    /// <summary>Products for the F1 development key.</summary>
    public List<ItemSO> itemDatas = [];

    public Prefab? boxtshirt5, boxtshirt10, boxtshirt15, boxtshirt20;
    public Prefab? boxjean5, boxjean10, boxjean15, boxjean20;
    public Prefab? boxBag10, boxBag5, boxBag15;
    public Prefab? boxShoe5, boxShoe6, boxShoe15, boxShoe20;
    public Prefab? boxhat10, boxhat15, boxhat20;
    public Prefab? boxglass10;

    /// <summary>Where boxes appear, and where fallen objects are brought back to.</summary>
    public Transform spawnPos = null!;

    /// <summary>Builds the box templates from the catalogue's box models.</summary>
    public void LoadTemplates(IEnumerable<BoxTemplate> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var template in templates) Slot(template.BoxType, template.Size) = ItemBoxTemplates.Build(template);
    }

    /// <summary>The template for a shape and a package count, or none when the scene gave none.</summary>
    public Prefab? TemplateFor(BoxType type, int count) => Slot(type, BoxTemplate.TemplateSizeFor(type, count));

    /// <summary>A box of <paramref name="item"/>'s own shape holding its package, or the furniture piece itself.</summary>
    public Pickable SpawnBox(ItemSO item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return SpawnBox(item, item.boxData.boxType, item.packageSize);
    }

    /// <summary>The box (or furniture piece) at a pose given in world position and Euler degrees.</summary>
    public Pickable SpawnBox(ItemSO? item, BoxType boxType, Vector3 position, Vector3 eulerAngles, int boxSize)
    {
        var spawned = SpawnBox(item, boxType, boxSize);
        spawned.Transform.SetPositionAndRotation(position, Euler.ToQuaternion(eulerAngles));
        return spawned;
    }

    /// <summary>
    /// Spawns at the spawn point: furniture as its own piece, simulated by physics; otherwise the box
    /// template for the shape and count, filled with <see cref="ItemSO.packageSize"/> items of the
    /// product when one is given. The count picks the template only.
    /// </summary>
    public Pickable SpawnBox(ItemSO? item, BoxType boxType, int boxSize)
    {
        var position = spawnPos.Position;
        var rotation = spawnPos.Rotation;
        if (item is not null && item.type != ItemType.Product)
        {
            var piece = Instantiate(ItemTemplates.For(item), position, rotation);
            if (piece.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = false;
            return piece.GetComponent<Pickable>() ?? throw new InvalidOperationException("The template of " + item.id + " is not a pickable object.");
        }

        var template = TemplateFor(boxType, boxSize) ?? FallbackTemplate(boxType, boxSize);
        var obj = Instantiate(template, position, rotation);
        var box = obj.GetComponent<ItemBox>() ?? throw new InvalidOperationException("The box template " + template.Name + " has no box.");
        if (item is null) return box;

        var parent = box.gridLayout ?? box.Transform;
        var unit = ItemTemplates.For(item);
        for (int i = 0; i < item.packageSize; i++)
        {
            var itemObj = Instantiate(unit, parent.Position, parent.Rotation, parent);
            if (itemObj.GetComponent<Item>() is { } member) box.itemList.Add(member);
        }
        var inside = (obj.GetComponent<BoxCollider>()?.Size ?? ItemBoxTemplates.DefaultDimensions) - new Vector3(InsideMargin);
        ArrangeGrid(parent, item, Vector3.Max(inside, new Vector3(0.01f)));
        box.itemData = item;
        ItemBoxTemplates.ShowPicture(box, item);
        return box;
    }

    /// <summary>Spawns one box of each record in order, 0.5 s of game time apart.</summary>
    public void SpawnBoxes(List<ItemSO> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        StartRoutine(SpawnBoxesRoutine([.. items]));
    }

    protected override void Update()
    {
        // An index past the end of the list names no product: F1 then does nothing.
        if (DevelopmentKeys.Pressed(Host, Key.F1) && itemIndex >= 0 && itemIndex < itemDatas.Count) SpawnBox(itemDatas[itemIndex]);
        if (DevelopmentKeys.Pressed(Host, Key.F2)) itemIndex++;
    }

    private IEnumerator SpawnBoxesRoutine(List<ItemSO> items)
    {
        foreach (var item in items)
        {
            SpawnBox(item);
            yield return Wait.Seconds(SecondsBetweenBoxes);
        }
    }

    /// <summary>
    /// Lays the items under <paramref name="parent"/> out upright in rows and layers that fit the box's
    /// inside; where the package holds more than fits side by side, the rows close up.
    /// </summary>
    private static void ArrangeGrid(Transform parent, ItemSO item, Vector3 inside)
    {
        var size = item.model.Size;
        float cellX = MathF.Max(size.X, 0.01f), cellZ = MathF.Max(size.Z, 0.01f), cellY = MathF.Max(size.Y, 0.01f);
        int count = parent.ChildCount;
        if (count == 0) return;
        int columns = Math.Clamp((int)(inside.X / cellX), 1, count);
        int rows = Math.Clamp((int)(inside.Z / cellZ), 1, (count + columns - 1) / columns);
        int layers = (count + columns * rows - 1) / (columns * rows);
        float pitchX = columns > 1 ? MathF.Min(cellX, (inside.X - cellX) / (columns - 1)) : 0f;
        float pitchZ = rows > 1 ? MathF.Min(cellZ, (inside.Z - cellZ) / (rows - 1)) : 0f;
        float pitchY = layers > 1 ? MathF.Max(0f, MathF.Min(cellY, (inside.Y - cellY) / (layers - 1))) : 0f;
        for (int i = 0; i < count; i++)
        {
            int layer = i / (columns * rows), inLayer = i % (columns * rows);
            int col = inLayer % columns, row = inLayer / columns;
            var child = parent.GetChild(i);
            child.LocalPosition = new Vector3((col - (columns - 1) / 2f) * pitchX, layer * pitchY, (row - (rows - 1) / 2f) * pitchZ);
            child.LocalRotation = Quaternion.Identity;
        }
    }

    private Prefab FallbackTemplate(BoxType type, int count)
    {
        var template = ItemBoxTemplates.Build(type, BoxTemplate.TemplateSizeFor(type, count), ItemBoxTemplates.DefaultDimensions, ItemBoxTemplates.DefaultCardboard);
        Slot(type, BoxTemplate.TemplateSizeFor(type, count)) = template;
        return template;
    }

    // The field that holds the template of a shape and a template size; shapes beyond the known ones are boxed like jeans.
    private ref Prefab? Slot(BoxType type, int size)
    {
        switch (type)
        {
            case BoxType.BoxTshirt:
                if (size == 5) return ref boxtshirt5;
                if (size == 10) return ref boxtshirt10;
                if (size == 15) return ref boxtshirt15;
                return ref boxtshirt20;
            case BoxType.BoxBag:
                if (size == 5) return ref boxBag5;
                if (size == 10) return ref boxBag10;
                return ref boxBag15;
            case BoxType.BoxShoe:
                if (size == 5) return ref boxShoe5;
                if (size == 6) return ref boxShoe6;
                if (size == 15) return ref boxShoe15;
                return ref boxShoe20;
            case BoxType.BoxGlass:
                return ref boxglass10;
            case BoxType.BoxHat:
                if (size == 10) return ref boxhat10;
                if (size == 15) return ref boxhat15;
                return ref boxhat20;
            default:
                if (size == 5) return ref boxjean5;
                if (size == 10) return ref boxjean10;
                if (size == 15) return ref boxjean15;
                return ref boxjean20;
        }
    }
}
