/*
 * Pins the text format of the world save: the exact JSON written, and how TryDecode treats damaged
 * or incomplete text. Sample supplies one record with both default and set members, which is
 * compared with a literal text and sent through a round trip. The remaining tests feed TryDecode
 * hand-written text, split into what must be refused and what must be accepted with defaults.
 */
using CornerShop.Data;

namespace CornerShop.Tests.Data;

public sealed class WorldSaveJsonTests
{
    /// <summary>
    /// The empty area beside the filled one puts default values, such as the product index -1, into
    /// the expected text as well.
    /// </summary>
    private static WorldSaveData Sample() => new()
    {
        containerList =
        [
            new ContainerSaveData
            {
                containerData = 2,
                position = new SaveVector(1.5f, 0f, -2f),
                rotation = new SaveVector(0f, 180f, 0f),
                areas =
                [
                    new AreaSaveData(),
                    new AreaSaveData { itemData = 3, itemPosIndex = [0, 2, 5], iTemStates = ItemState.notfolded },
                ],
            },
        ],
        itemBoxList = [new ItemBoxSaveData { position = new SaveVector(0.1f, 0.2f, 0.3f), isOpen = true, boxType = BoxType.BoxShoe }],
        orders = [new Order { itemDataindex = 1, amount = 2 }],
        deliverIndex = 4,
        rated = true,
    };

    [Fact]
    public void The_record_is_compact_with_members_in_the_stored_order_and_enumerations_as_numbers()
    {
        // Compared character by character, so renaming, reordering or adding a member fails here.
        // So does renumbering an enumeration: notfolded is written as 2 and BoxShoe as 3, and
        // stored records depend on those numbers.
        Assert.Equal(
            """{"containerList":[{"containerData":2,"position":{"x":1.5,"y":0,"z":-2},"rotation":{"x":0,"y":180,"z":0},"areas":[{"itemData":-1,"itemPosIndex":[],"iTemStates":0},{"itemData":3,"itemPosIndex":[0,2,5],"iTemStates":2}],"isPhysicOn":false}],"itemBoxList":[{"position":{"x":0.1,"y":0.2,"z":0.3},"rotation":{"x":0,"y":0,"z":0},"itemDataID":-1,"itemLeft":0,"isOpen":true,"boxType":3,"packageSize":0}],"orders":[{"itemDataindex":1,"amount":2}],"deliverIndex":4,"rated":true}""",
            WorldSaveJson.Encode(Sample()));
    }

    [Fact]
    public void What_is_written_reads_back_to_the_same_values_and_a_coordinate_that_is_no_number_does_not_fail()
    {
        var record = Sample();
        record.itemBoxList[0].position = new SaveVector(float.NaN, float.PositiveInfinity, 0.1f + 0.2f);

        Assert.True(WorldSaveJson.TryDecode(WorldSaveJson.Encode(record), out var back, out _));

        // Text equality also covers the infinite y coordinate, which has no assertion of its own
        // below.
        Assert.Equal(WorldSaveJson.Encode(record), WorldSaveJson.Encode(back));
        Assert.True(float.IsNaN(back.itemBoxList[0].position.x));
        Assert.Equal(0.1f + 0.2f, back.itemBoxList[0].position.z);
        Assert.Equal([0, 2, 5], back.containerList[0].areas[1].itemPosIndex);
    }

    /// <summary>
    /// Includes syntax errors, valid JSON of the wrong kind, and members given twice, both at the
    /// top level and inside a container. A duplicate is refused instead of letting the last value
    /// win.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"containerList":"shelves"}""")]
    [InlineData("""{"deliverIndex":1,"deliverIndex":2}""")]
    [InlineData("""{"containerList":[{"containerData":0,"containerData":3}]}""")]
    public void A_text_that_is_not_a_world_record_reads_as_none(string text)
    {
        Assert.False(WorldSaveJson.TryDecode(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Missing_members_keep_their_defaults_unknown_ones_are_skipped_and_null_lists_read_as_empty()
    {
        // One text covers three situations: areas and itemBoxList are null, orders is absent, and
        // extra is unknown. The lists must come out empty, not null, so that callers can loop over
        // them.
        Assert.True(WorldSaveJson.TryDecode("""{"containerList":[{"areas":null}],"itemBoxList":null,"extra":{"a":1},"rated":true}""", out var record, out _));

        var container = Assert.Single(record.containerList);
        Assert.Empty(container.areas);
        Assert.Empty(record.itemBoxList);
        Assert.Empty(record.orders);
        Assert.True(record.rated);
    }
}
