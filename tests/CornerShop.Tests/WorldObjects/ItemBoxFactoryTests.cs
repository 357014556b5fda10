/*
 * Tests how the box factory turns records into objects in the world: cartons filled with a
 * product's items, empty cartons at a given pose, and furniture delivered as itself. Each test
 * builds its own ManagersScene whose factory has been given the catalogue's box templates, then
 * spawns from small made-up products or a catalogue record and inspects the result. Some results
 * are there as soon as SpawnBox returns, while registration in the store, lid movement, later
 * boxes of a batch and the development keys need frames to run.
 */
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.WorldObjects;

public sealed class ItemBoxFactoryTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so they must treat its records as
    /// read-only; a change made in one would reach the others.
    /// </summary>
    private static readonly Catalogue s_catalogue = CatalogueLoader.Load();

    /// <summary>
    /// The templates are loaded while the scene is set up, before a test asks for a box.
    /// </summary>
    private static ManagersScene Scene(bool developmentBuild = false) =>
        new(m => m.Refs.itemBoxFactory.LoadTemplates(s_catalogue.BoxTemplates), developmentBuild: developmentBuild);

    /// <summary>
    /// Builds a product with just what the factory needs. The id joins shape and count, as in
    /// item_probe_BoxShoe6, and leaves out the sex, so it does not tell apart products that differ
    /// in that alone.
    /// </summary>
    private static ItemSO Product(BoxType shape, int packageSize, SexType sex = SexType.none) => new()
    {
        sexType = sex,
        id = "item_probe_" + shape + packageSize,
        packageSize = packageSize,
        boxData = new BoxData { boxType = shape },
        model = new ItemModel { Shape = ModelShape.Can, Color = new RgbColor(200, 40, 40), Size = new Vector3(0.07f, 0.12f, 0.07f) },
    };

    /// <summary>
    /// The number in the expected name is the carton's size, equal to or above the package size: 12
    /// shirts come in the carton for 20, 7 bags in the one for 15. The item count must still be the
    /// package size and not the carton's. The last case passes the raw shape value 9 and expects
    /// the BoxJean carton.
    /// </summary>
    [Theory]
    [InlineData(BoxType.BoxTshirt, 12, "Box BoxTshirt 20")]
    [InlineData(BoxType.BoxTshirt, 5, "Box BoxTshirt 5")]
    [InlineData(BoxType.BoxGlass, 3, "Box BoxGlass 10")]
    [InlineData(BoxType.BoxShoe, 6, "Box BoxShoe 6")]
    [InlineData(BoxType.BoxShoe, 10, "Box BoxShoe 20")]
    [InlineData(BoxType.BoxBag, 7, "Box BoxBag 15")]
    [InlineData(BoxType.BoxHat, 15, "Box BoxHat 15")]
    [InlineData((BoxType)9, 10, "Box BoxJean 10")]
    public void A_product_comes_in_the_template_of_its_shape_and_count_holding_its_whole_package(BoxType shape, int packageSize, string template)
    {
        using var s = Scene();
        var product = Product(shape, packageSize);
        // SpawnBox can also return furniture, so its result has a wider type; IsType checks for a
        // box and casts in one step.
        var box = Assert.IsType<ItemBox>(s.Refs.itemBoxFactory.SpawnBox(product));

        Assert.Equal(template, box.GameObject.Name);
        Assert.Equal(packageSize, box.itemList.Count);
        Assert.All(box.itemList, i => Assert.Same(product, i.itemData));
        Assert.All(box.itemList, i => Assert.Same(box.gridLayout, i.Transform.Parent));
        Assert.Same(product, box.itemData);
        // An exact comparison works because no frame has run, so physics has not moved the box
        // yet.
        Assert.Equal(ManagersScene.BoxSpawnPoint, box.Transform.Position);
        // The product's picture is on the side, and every item lies inside the carton's footprint.
        Assert.True(box.sp!.GameObject.ActiveSelf);
        Assert.Same(ItemBoxTemplates.PictureOf(product), box.sp.Material.Texture);
        // The collider's size spans the full width, so items may lie at most half of it from the
        // middle. Height is left out, as the test is about the footprint.
        var half = box.GetComponent<BoxCollider>()!.Size / 2f;
        Assert.All(box.itemList, i =>
        {
            // Converting to the box's own space takes the spawn position out of the comparison.
            var local = box.Transform.InverseTransformPoint(i.Transform.Position);
            Assert.True(MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z, $"an item lies at {local}");
        });
    }

    [Theory]
    [InlineData(SexType.man)]
    [InlineData(SexType.woman)]
    [InlineData(SexType.none)]
    public void A_box_of_mens_or_womens_goods_carries_its_label_in_the_departments_colour(SexType sex)
    {
        using var s = Scene();
        var product = Product(BoxType.BoxTshirt, 5, sex);
        var box = Assert.IsType<ItemBox>(s.Refs.itemBoxFactory.SpawnBox(product));
        s.Game.RunFrames(1);

        var carton = box.box!.Material;
        // Goods for neither department carry no label. No fixed colour is expected for them, so
        // the carton's own is taken; the cast on null gives the tuple a texture type.
        var (label, colour) = sex switch
        {
            SexType.man => (BoxLabels.Man, ItemBox.ManColor),
            SexType.woman => (BoxLabels.Woman, ItemBox.WomanColor),
            _ => ((Engine.Rendering.Texture?)null, carton.Color),
        };
        Assert.Same(label, carton.Texture);
        Assert.Equal(colour, carton.Color);
    }

    [Fact]
    public void Opening_a_box_swings_its_lid_up_over_its_back_edge_and_closing_lays_it_flat_again()
    {
        using var s = Scene();
        var box = Assert.IsType<ItemBox>(s.Refs.itemBoxFactory.SpawnBox(Product(BoxType.BoxShoe, 6)));
        // Kinematic keeps the box from falling while the lid moves over the 0.7 s runs.
        box.GetComponent<PhysicsBody>()!.IsKinematic = true;
        var flap = box.Transform.Find(ItemBoxTemplates.LidName)!.Find("Flap")!;
        s.Game.RunFrames(1);
        // Measured in the box's space, so the later positions can be compared with it wherever the
        // box stands.
        var closed = box.Transform.InverseTransformPoint(flap.Position);

        box.Open();
        s.Game.RunSeconds(0.7f);
        var open = box.Transform.InverseTransformPoint(flap.Position);
        // Rising and ending at negative Z together show a swing over the back edge; a lid that was
        // merely lifted would fail the second condition.
        Assert.True(open.Y > closed.Y + 0.05f && open.Z < -0.1f, $"the open lid's middle is at {open}, closed at {closed}");

        box.Close();
        s.Game.RunSeconds(0.7f);
        Assert.True(Vector3.Distance(closed, box.Transform.InverseTransformPoint(flap.Position)) < 0.001f);
    }

    [Fact]
    public void The_posed_form_without_a_product_gives_an_empty_box_at_the_pose()
    {
        using var s = Scene();
        var position = new Vector3(-1f, 0.5f, 2f);
        // Without a product the shape and the count of 6 still choose the carton, but nothing is
        // put inside. The rotation is given in degrees.
        var box = Assert.IsType<ItemBox>(s.Refs.itemBoxFactory.SpawnBox(null, BoxType.BoxShoe, position, new Vector3(0f, 90f, 0f), 6));
        Assert.Equal("Box BoxShoe 6", box.GameObject.Name);
        Assert.Empty(box.itemList);
        Assert.Null(box.itemData);
        Assert.False(box.sp!.GameObject.ActiveSelf);
        Assert.Equal(position, box.Transform.Position);
        // The angle passes through a rotation and back, so it needs a tolerance, unlike the
        // position.
        Assert.Equal(90f, box.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Furniture_arrives_as_the_piece_itself_simulated_by_physics()
    {
        using var s = Scene();
        var shelf = s_catalogue.AllFurnituresData[0];
        var piece = s.Refs.itemBoxFactory.SpawnBox(shelf);
        Assert.IsAssignableFrom<Container>(piece);
        Assert.Null(piece.GetComponent<ItemBox>());
        // Delivered furniture must be free to fall and settle, unlike a placed piece, which is
        // kinematic.
        Assert.False(piece.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(ManagersScene.BoxSpawnPoint, piece.Transform.Position);
    }

    [Fact]
    public void A_box_lists_itself_in_the_store_when_it_starts_and_leaves_when_destroyed()
    {
        using var s = Scene();
        var box = (ItemBox)s.Refs.itemBoxFactory.SpawnBox(Product(BoxType.BoxTshirt, 5));
        // The box joins the list when it starts, in the first frame, and not inside SpawnBox. Code
        // that reads the list in the same frame as the spawn will not find it.
        Assert.DoesNotContain(box, s.Contents.spawnedItemBoxes);
        s.Game.RunFrames(1);
        Assert.Contains(box, s.Contents.spawnedItemBoxes);
        box.Destroy(box.GameObject);
        s.Game.RunFrames(1);
        Assert.DoesNotContain(box, s.Contents.spawnedItemBoxes);
    }

    [Fact]
    public void SpawnBoxes_spawns_each_record_half_a_second_after_the_one_before()
    {
        using var s = Scene();
        s.Game.RunFrames(1);
        s.Refs.itemBoxFactory.SpawnBoxes([Product(BoxType.BoxTshirt, 5), Product(BoxType.BoxHat, 10), Product(BoxType.BoxBag, 5)]);
        // The first box comes at once, without waiting. The checks then fall at 0.45 s with one
        // box, 0.55 s with two and 1.05 s with three, on either side of the half-second steps.
        Assert.Single(s.Game.Scene.FindAll<ItemBox>());
        s.Game.RunSeconds(0.45f);
        Assert.Single(s.Game.Scene.FindAll<ItemBox>());
        s.Game.RunSeconds(0.1f);
        Assert.Equal(2, s.Game.Scene.FindAll<ItemBox>().Count);
        s.Game.RunSeconds(0.5f);
        // Comparing the names in sequence also pins down that the boxes come in the order of the
        // records.
        Assert.Equal(["Box BoxTshirt 5", "Box BoxHat 10", "Box BoxBag 5"], s.Game.Scene.FindAll<ItemBox>().Select(b => b.GameObject.Name));
    }

    [Fact]
    public void F1_spawns_the_chosen_product_F2_moves_on_and_an_index_past_the_list_is_ignored()
    {
        using var s = Scene(developmentBuild: true);
        var factory = s.Refs.itemBoxFactory;
        // With a single record, index 0 is the one valid choice, so one step forward already
        // leaves the list.
        factory.itemDatas.Add(Product(BoxType.BoxTshirt, 5));
        s.Game.RunFrames(1);

        s.Game.Input.PressKey(Key.F1);
        s.Game.RunFrames(2);
        Assert.Single(s.Game.Scene.FindAll<ItemBox>());

        s.Game.Input.PressKey(Key.F2);
        s.Game.RunFrames(2);
        // The index becomes 1, equal to the list's count: F2 neither wraps round nor stops at the
        // end. F1 must therefore check the range itself, and the box count stays at one.
        Assert.Equal(1, factory.itemIndex);
        s.Game.Input.PressKey(Key.F1);
        s.Game.RunFrames(2);
        Assert.Single(s.Game.Scene.FindAll<ItemBox>());
    }

    [Fact]
    public void A_release_build_spawns_no_box_for_F1_and_F2()
    {
        // Runs the same key presses as the development test, with the flag left at its default of
        // false.
        using var s = Scene();
        var factory = s.Refs.itemBoxFactory;
        factory.itemDatas.Add(Product(BoxType.BoxTshirt, 5));
        s.Game.RunFrames(1);

        s.Game.Input.PressKey(Key.F1);
        s.Game.RunFrames(2);
        s.Game.Input.PressKey(Key.F2);
        s.Game.RunFrames(2);

        Assert.Empty(s.Game.Scene.FindAll<ItemBox>());
        // An unchanged index shows that F2 was ignored as well, which the missing box alone would
        // not tell.
        Assert.Equal(0, factory.itemIndex);
    }
}
