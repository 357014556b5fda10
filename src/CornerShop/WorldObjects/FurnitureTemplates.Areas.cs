using System.Globalization;
using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

// The item areas of a piece: an object standing on the area's floor (its board, its rail's hanging
// line), with the volume that boxes aim at, one object of slot anchors per layout, the labels on the
// piece's front edge, the hooks of a rail, the zone in front where the price tag shows, and the
// price-setting view looking at the area.
public static partial class FurnitureTemplates
{
    // The labels read from a few metres away, and the price tag shows from as far.
    public const float LabelFontSize = 0.065f;
    public const float CountFontSize = 0.06f;
    public const float ZoneDepth = 4f;
    public const float ZoneSideMargin = 0.5f;
    public const float ZoneHeight = 2f;
    public const float HangerDrop = 0.04f;

    private static readonly Color s_tag = new(0.98f, 0.98f, 0.95f);
    private static readonly Color s_highlight = new(0.4f, 1f, 0.5f, 0.25f);
    private static readonly Color s_manSign = new(0f, 90f / 255f, 171f / 255f);
    private static readonly Color s_womanSign = new(161f / 255f, 0f, 109f / 255f);
    private static readonly Color s_hook = new(0.75f, 0.76f, 0.78f);

    private static ItemArea BuildArea(GameObject piece, ItemSO record, ItemAreaData data, int index, Catalogue catalogue, Prefab? pricePanel)
    {
        var size = Vector3.Max(data.Size, new Vector3(0.02f));
        var pieceSize = record.model.Size;
        float bottom = data.Position.Y - size.Y / 2f;
        var obj = piece.CreateChild("Area " + index.ToString(CultureInfo.InvariantCulture));
        obj.Layer = GameLayers.ItemArea;
        obj.Transform.LocalPosition = new Vector3(data.Position.X, bottom, data.Position.Z);
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);

        var area = obj.AddComponent<ItemArea>();
        area.iTemState = data.ItemState;
        bool hanging = data.ItemState == ItemState.notfolded;
        AreaTypeGrid? largest = null;
        foreach (var type in data.AreaTypes)
        {
            var layout = catalogue.GetLayout(type);
            var grid = BuildLayout(obj, record, layout, size, hanging, catalogue);
            area.areaTypes.Add(grid);
            if (largest is null || grid.itemStorePos.Count > largest.itemStorePos.Count) largest = grid;
        }
        if (hanging && largest is not null) area.hook = BuildHooks(obj, largest, size);

        // The labels sit on the piece's front edge, facing the customer.
        float front = pieceSize.Z / 2f - data.Position.Z + 0.012f;
        float labelY = record.model.Shape switch
        {
            ModelShape.Freezer => pieceSize.Y * 0.66f - bottom,
            _ when hanging => size.Y + 0.07f,
            _ => -0.035f,
        };
        var tag = obj.CreateChild("Price Tag");
        tag.Transform.LocalPosition = new Vector3(0f, labelY, front);
        tag.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var card = tag.CreateChild("Card").AddComponent<MeshRenderer>();
        card.Mesh = Primitives.Cube;
        card.Material = new Material(s_tag);
        card.Transform.LocalScale = new Vector3(0.29f, 0.085f, 0.004f);
        card.Transform.LocalPosition = new Vector3(0f, 0f, 0.003f);
        area.price = tag.CreateChild("Price").AddComponent<AreaLabel>();
        area.price.fontSize = LabelFontSize;
        area.price.text = ItemArea.NoItemText;
        area.priceCanvas = tag;

        var countObj = obj.CreateChild("Count");
        countObj.Transform.LocalPosition = new Vector3(-size.X / 2f + 0.06f, labelY, front);
        countObj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // A small card of its own, so the count stands out from the wood as the price does.
        var countCard = countObj.CreateChild("Card").AddComponent<MeshRenderer>();
        countCard.Mesh = Primitives.Cube;
        countCard.Material = new Material(s_tag);
        countCard.Transform.LocalScale = new Vector3(0.1f, 0.075f, 0.004f);
        countCard.Transform.LocalPosition = new Vector3(0f, 0f, 0.003f);
        area.count = countObj.AddComponent<AreaLabel>();
        area.count.fontSize = CountFontSize;
        area.count.baseColor = new Color(0.1f, 0.2f, 0.35f);

        area.objman = Sign(obj, "Men", new Vector3(size.X / 2f - 0.05f, labelY, front), s_manSign);
        area.obj_woman = Sign(obj, "Women", new Vector3(size.X / 2f - 0.05f, labelY, front), s_womanSign);

        var plate = obj.CreateChild("Highlight");
        var plateRenderer = plate.AddComponent<MeshRenderer>();
        plateRenderer.Mesh = Primitives.Cube;
        plateRenderer.Material = new Material(s_highlight);
        plate.Transform.LocalPosition = new Vector3(0f, hanging ? size.Y - 0.01f : 0.006f, 0f);
        plate.Transform.LocalScale = new Vector3(size.X, 0.01f, size.Z);
        area.visualize = plate.AddComponent<Outline>();
        area.visualize.Color = 2;
        plate.SetActive(false);

        var zone = obj.CreateChild("Zone");
        zone.Layer = Layers.IgnoreRaycast;
        zone.Transform.LocalPosition = new Vector3(0f, ZoneHeight / 2f - bottom, front + ZoneDepth / 2f);
        var zoneVolume = zone.AddComponent<BoxCollider>();
        zoneVolume.IsTrigger = true;
        zoneVolume.Size = new Vector3(size.X + 2f * ZoneSideMargin, ZoneHeight, ZoneDepth);
        zone.AddComponent<ItemAreaZone>().area = area;

        var view = obj.CreateChild("Price View");
        view.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f + 0.3f, front + 0.95f);
        view.Transform.LocalEulerAngles = new Vector3(16f, 180f, 0f);
        view.AddComponent<VirtualCamera>().Priority = PriceViewPriority;
        if (pricePanel is not null) view.Scene.Instantiate(pricePanel, view.Transform.Position, view.Transform.Rotation, view.Transform);
        view.SetActive(false);
        area.changePriceCam = view;
        return area;
    }

    /// <summary>
    /// One layout's anchors: columns across the area, rows from the front backwards, layers stacked by
    /// the tallest product that may use them here. Hanging slots sit along the rail, low enough for the
    /// longest garment to hang clear of it.
    /// </summary>
    private static AreaTypeGrid BuildLayout(GameObject areaObj, ItemSO record, AreaLayout layout, Vector3 size, bool hanging, Catalogue catalogue)
    {
        var obj = areaObj.CreateChild("Layout " + layout.Type);
        var grid = obj.AddComponent<AreaTypeGrid>();
        grid.type = layout.Type;
        int columns = Math.Max(1, layout.Columns), rows = Math.Max(1, layout.Rows), layers = Math.Max(1, layout.Layers);
        float tallest = TallestFitting(record, layout.Type, catalogue, hanging);
        float step = MathF.Min(size.Y / layers, tallest + 0.004f);
        float hangY = size.Y - HangerDrop - MathF.Min(tallest / 2f, size.Y / 2f);
        for (int l = 0; l < layers; l++)
        {
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    var anchor = obj.CreateChild("Slot " + grid.itemStorePos.Count.ToString(CultureInfo.InvariantCulture));
                    float x = ((c + 0.5f) / columns - 0.5f) * size.X;
                    float z = (0.5f - (r + 0.5f) / rows) * size.Z;
                    float y = hanging ? hangY : l * step;
                    anchor.Transform.LocalPosition = new Vector3(x, y, z);
                    anchor.Transform.LocalEulerAngles = new Vector3(0f, layout.ItemYaw, 0f);
                    grid.itemStorePos.Add(anchor.Transform);
                }
            }
        }
        return grid;
    }

    // The height of the tallest product that may stand in this piece with this layout (its length when it hangs).
    private static float TallestFitting(ItemSO record, AreaType type, Catalogue catalogue, bool hanging)
    {
        float tallest = 0f;
        foreach (var product in catalogue.Products)
        {
            if (!product.areaType.Contains(type) || !product.containerTypes.Contains(record)) continue;
            tallest = MathF.Max(tallest, hanging ? product.model.Size.Z : product.model.Size.Y);
        }
        return tallest > 0f ? tallest : 0.2f;
    }

    // A hook over every slot of the largest layout, each swinging on its own when a garment arrives.
    private static Animator?[] BuildHooks(GameObject areaObj, AreaTypeGrid layout, Vector3 size)
    {
        var hooks = new Animator?[layout.itemStorePos.Count];
        var controller = StockAnimations.CreateHookController();
        for (int i = 0; i < hooks.Length; i++)
        {
            var hanger = areaObj.CreateChild("Hanger " + i.ToString(CultureInfo.InvariantCulture));
            var at = layout.itemStorePos[i].LocalPosition;
            hanger.Transform.LocalPosition = new Vector3(at.X, size.Y, at.Z);
            var hook = hanger.CreateChild(StockAnimations.Hook);
            var bar = hook.CreateChild("Bar").AddComponent<MeshRenderer>();
            bar.Mesh = Primitives.Cube;
            bar.Material = new Material(s_hook);
            bar.Transform.LocalPosition = new Vector3(0f, -HangerDrop / 2f, 0f);
            bar.Transform.LocalScale = new Vector3(0.012f, HangerDrop, 0.012f);
            var animator = hanger.AddComponent<Animator>();
            animator.Controller = controller;
            hooks[i] = animator;
        }
        return hooks;
    }

    private static GameObject Sign(GameObject areaObj, string name, Vector3 at, Color color)
    {
        var sign = areaObj.CreateChild(name);
        sign.Transform.LocalPosition = at;
        var disc = sign.AddComponent<MeshRenderer>();
        disc.Mesh = Primitives.Cube;
        disc.Material = new Material(color);
        sign.Transform.LocalScale = new Vector3(0.04f, 0.04f, 0.006f);
        sign.SetActive(false);
        return sign;
    }
}
