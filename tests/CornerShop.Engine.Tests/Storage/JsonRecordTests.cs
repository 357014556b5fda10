/*
 * Pins down the text that JsonRecord makes from plain classes with public members, and what comes
 * back when such text is read. The nested classes are the fixtures: Layout is for member order,
 * and Box with its Area children for value kinds, vectors and lists. Round-trip tests encode a
 * Box, decode the text and compare, while the tests of missing, null or malformed members decode
 * hand-written text. The float sweeps compare bits, because ordinary equality cannot tell -0 from
 * 0.
 */
using System.Numerics;
using System.Text.Json;
using CornerShop.Engine.Storage;
using CsCheck;

namespace CornerShop.Engine.Tests.Storage;

public sealed class JsonRecordTests
{
    /// <summary>
    /// The gap between 1 and 7 separates a member's value from its position: Tall has to be written
    /// as 7, where its index would be 2.
    /// </summary>
    public enum Shape { Small = 0, Large = 1, Tall = 7 }

    public class BaseRecord
    {
        public int inherited = 1;
    }

    /// <summary>
    /// The order here is the test data. zebra stands before apple, so sorting by name would show,
    /// and a property stands between two fields, so writing fields and properties in separate
    /// groups would show too.
    /// </summary>
    public sealed class Layout : BaseRecord
    {
        public int zebra = 2;
        public string Label { get; set; } = "auto";
        public int apple = 3;
        public int Computed => zebra * 10;
        public static int shared = 99;
    }

    public sealed class Area
    {
        /// <summary>
        /// Starts at -1 and not 0, so a test can tell a default set by the initialiser from a
        /// member that was merely zeroed.
        /// </summary>
        public int itemData = -1;
        public List<int> itemPosIndex = [];
    }

    public sealed class Box
    {
        public Vector3 position;
        public Quaternion turn;
        public Shape boxType;
        public bool isOpen;
        public float price;
        public double total;
        public List<Area> areas = [];
        public Area? main;
        public List<float> samples = [];
        /// <summary>
        /// Stays null in a new Box, unlike the other lists, which makes it the case where encoding
        /// and decoding have to supply the empty list themselves.
        /// </summary>
        public List<int>? noInitialiser;
    }

    [Fact]
    public void Members_are_written_compactly_in_declaration_order_base_class_first_without_computed_properties()
    {
        Assert.Equal("""{"inherited":1,"zebra":2,"Label":"auto","apple":3}""", JsonRecord.Encode(new Layout()));
    }

    [Fact]
    public void A_nested_record_reads_back_whole_with_vectors_as_lowercase_objects_and_enums_as_numbers()
    {
        // The values are picked for their text: -0f must keep its sign, 3e-7f comes out in
        // exponent form, and 0.1 + 0.2 is 0.30000000000000004 as a double, so total survives only
        // if all its digits are written.
        var box = new Box
        {
            position = new Vector3(1.5f, -0f, 3e-7f),
            turn = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
            boxType = Shape.Tall,
            isOpen = true,
            price = 2.99f,
            total = 0.1 + 0.2,
            areas = [new Area { itemData = 4, itemPosIndex = [0, 2, 5] }, new Area()],
            main = new Area { itemData = 1 },
        };

        string json = JsonRecord.Encode(box);
        var read = JsonRecord.Decode<Box>(json);

        Assert.StartsWith("""{"position":{"x":1.5,"y":-0,"z":3E-07},"turn":{"x":0.1,"y":0.2,"z":0.3,"w":0.9},"boxType":7,"isOpen":true,""", json);
        Assert.Contains("""
            "areas":[{"itemData":4,"itemPosIndex":[0,2,5]},{"itemData":-1,"itemPosIndex":[]}]
            """, json);
        // Encoding the result again compares the whole record at once, including members with no
        // assertion of their own, such as turn and price.
        Assert.Equal(json, JsonRecord.Encode(read));
        Assert.Equal(box.position, read.position);
        Assert.Equal(0.1 + 0.2, read.total);
        Assert.Equal([0, 2, 5], read.areas[0].itemPosIndex);
    }

    [Theory]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void NaN_and_infinities_are_written_as_named_literals_and_read_back(float value, string literal)
    {
        // One value fills all three vector components, a float, a double and a list element, so
        // the named literal is tried in each of those places. JSON has no number form for these
        // values, hence the quotes inside the expected literals.
        var box = new Box { position = new Vector3(value), price = value, total = value, samples = [value] };

        string json = JsonRecord.Encode(box);
        var read = JsonRecord.Decode<Box>(json);

        Assert.Contains($"\"price\":{literal}", json);
        Assert.Contains($"\"x\":{literal}", json);
        Assert.Equal(value, read.price);
        Assert.Equal(value, read.total);
        Assert.Equal(value, read.position.Z);
        Assert.Equal(value, read.samples[0]);
    }

    /// <summary>
    /// 16777217 is 2^24 + 1, which a float cannot hold, so that case really tests 16777216, the
    /// edge of the exact whole numbers.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)] // smallest normal
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(1f / 3f)]
    public void Awkward_floats_read_back_to_the_same_bits(float value)
    {
        AssertFloatRoundTrip(value);
    }

    [Fact]
    public void Every_float_and_double_reads_back_to_the_same_bits()
    {
        Gen.Float.Sample(AssertFloatRoundTrip, iter: 20_000);
        Gen.Double.Sample(value =>
        {
            var read = JsonRecord.Decode<Box>(JsonRecord.Encode(new Box { total = value })).total;
            // NaN has many bit patterns but only one name in the text, so any NaN is accepted for
            // a NaN. Other values must match bit for bit.
            Assert.True(double.IsNaN(value) ? double.IsNaN(read) : BitConverter.DoubleToInt64Bits(value) == BitConverter.DoubleToInt64Bits(read), $"{value:R} read back as {read:R}");
        }, iter: 20_000);
    }

    [Fact]
    public void Missing_members_keep_the_record_defaults_and_unknown_members_are_skipped()
    {
        // The unknown members hold nested arrays and objects, so skipping has to pass over a whole
        // value and still find isOpen behind it. position gives only y, which leaves x and z at 0.
        var read = JsonRecord.Decode<Box>("""{"unknown":{"deep":[1,{"x":2}],"more":null},"isOpen":true,"position":{"y":2,"extra":[1]},"gone":"x"}""");

        Assert.True(read.isOpen);
        Assert.Equal(new Vector3(0f, 2f, 0f), read.position);
        Assert.Empty(read.areas);
        Assert.Null(read.main);
        Assert.Equal(-1, JsonRecord.Decode<Area>("{}").itemData);
    }

    [Fact]
    public void A_list_is_never_null_in_the_text_nor_after_reading()
    {
        Assert.Contains("\"noInitialiser\":[]", JsonRecord.Encode(new Box { areas = null! }));
        Assert.Contains("\"areas\":[]", JsonRecord.Encode(new Box { areas = null! }));
        // A list written as null and a list absent from the text are separate paths, so both are
        // read.
        var read = JsonRecord.Decode<Box>("""{"areas":null,"samples":null,"noInitialiser":null}""");
        var missing = JsonRecord.Decode<Box>("{}");

        Assert.NotNull(read.areas);
        Assert.Empty(read.areas);
        Assert.Empty(read.samples);
        Assert.Empty(read.noInitialiser!);
        Assert.Empty(missing.noInitialiser!);
    }

    [Fact]
    public void An_enum_value_without_a_name_survives()
    {
        Assert.Equal((Shape)42, JsonRecord.Decode<Box>("""{"boxType":42}""").boxType);
    }

    /// <summary>
    /// The cases run from no text at all, through a cut-off literal and a wrong root, to members of
    /// the wrong type and a member given twice.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"isOpen\":tr")]
    [InlineData("[1,2]")]
    [InlineData("{\"isOpen\":\"yes\"}")]
    [InlineData("{\"position\":[1,2,3]}")]
    [InlineData("{\"price\":\"cheap\"}")]
    [InlineData("{\"price\":1,\"price\":2}")]
    public void Text_that_is_not_a_record_fails_without_throwing_from_try_decode(string? json)
    {
        Assert.False(JsonRecord.TryDecode<Box>(json, out var record, out string? error));
        Assert.Null(record);
        Assert.False(string.IsNullOrEmpty(error));
        // Assert.Throws accepts only the exact type, so an exception derived from JsonException
        // would fail here. Null and empty text are checked through TryDecode alone.
        if (!string.IsNullOrEmpty(json)) Assert.Throws<JsonException>(() => JsonRecord.Decode<Box>(json));
    }

    /// <summary>
    /// Sends the value through a plain member and through a vector component, since the latter is
    /// written inside an object of its own.
    /// </summary>
    private static void AssertFloatRoundTrip(float value)
    {
        var box = new Box { price = value, position = new Vector3(value) };
        var read = JsonRecord.Decode<Box>(JsonRecord.Encode(box));
        foreach (float got in new[] { read.price, read.position.X })
        {
            Assert.True(float.IsNaN(value) ? float.IsNaN(got) : BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(got), $"{value:R} read back as {got:R}");
        }
    }
}
