/*
 * Pins the field-based JSON that EngineJson writes and reads, using Plot as a record with one
 * field of each kind that matters. ToJson output is compared as exact text, so field order, number
 * format and omitted members are all part of the contract. FromJson starts from the defaults of a
 * new object and FromJsonOverwrite from an existing one; both change only what the text supplies
 * in the right type. Text that is no single JSON object raises JsonFormatException.
 */
using Nestory.Engine.Formats.Json;

namespace Nestory.Engine.Tests.Formats;

public class EngineJsonTests
{
    /// <summary>
    /// The values differ from the positions 0 and 1, so a test can tell the stored number from an
    /// ordinal.
    /// </summary>
    public enum Mood { Calm = 1, Busy = 5 }

    [Serializable]
    public sealed class Room
    {
        public string name = "door";
        public int level;
    }

    public class PlotBase
    {
        public string id = "";
    }

    /// <summary>A plot record: base class field first, then the fields in declaration order.</summary>
    public sealed class Plot : PlotBase
    {
        public long time;
        public bool isQuick;
        public float share = 0.25f;
        public double exact;
        public Mood mood = Mood.Calm;
        public Room main = new();
        public List<string> unlocked = new();
        public Room[] rooms = [];
        /// <summary>
        /// A default other than zero shows whether a missing member was left alone or cleared.
        /// </summary>
        public int keptWhenMissing = 42;
        [NonSerialized] public int notStored = 7;
        public readonly int fixedValue = 3;
        public Dictionary<string, int> unsupported = new();
        public int Property { get; set; }
    }

    [Fact]
    public void Writes_public_fields_in_declaration_order_compactly()
    {
        var plot = new Plot
        {
            id = "town_placement_3",
            time = -8584659424854775808,
            isQuick = true,
            share = 0.1f,
            exact = 0.3,
            mood = Mood.Busy,
            main = new Room { name = "roof", level = 2 },
            unlocked = ["a", "b"],
            rooms = [new Room(), new Room { name = "wall" }],
        };

        // The last four members of Plot are absent: the non-serialized field, the readonly field,
        // the dictionary and the property. The enum is written as its number, and 0.1f in its
        // shortest form, not widened to a double's digits.
        Assert.Equal(
            "{\"id\":\"town_placement_3\",\"time\":-8584659424854775808,\"isQuick\":true,\"share\":0.1,\"exact\":0.3,\"mood\":5," +
            "\"main\":{\"name\":\"roof\",\"level\":2},\"unlocked\":[\"a\",\"b\"]," +
            "\"rooms\":[{\"name\":\"door\",\"level\":0},{\"name\":\"wall\",\"level\":0}],\"keptWhenMissing\":42}",
            EngineJson.ToJson(plot));
    }

    [Fact]
    public void Reads_back_everything_it_wrote()
    {
        var plot = new Plot { id = "ü", time = long.MaxValue, share = float.Epsilon, exact = 1e308, main = new Room { level = 9 }, unlocked = ["x"], rooms = [new Room { name = "p" }] };

        var back = EngineJson.FromJson<Plot>(EngineJson.ToJson(plot));

        // Plot has no value equality, so the two texts are compared. A field lost in writing would
        // be missing from both, which is why some values are also checked directly.
        Assert.Equal(EngineJson.ToJson(plot), EngineJson.ToJson(back));
        Assert.Equal((long.MaxValue, float.Epsilon, 9, "p"), (back.time, back.share, back.main.level, back.rooms[0].name));
    }

    [Theory]
    [InlineData(9007199254740993L)] // 2^53 + 1: lost if read through a double
    [InlineData(long.MinValue)]
    [InlineData(-1L)]
    public void Longs_are_read_exactly(long value)
    {
        Assert.Equal(value, EngineJson.FromJson<Plot>($"{{\"time\":{value}}}").time);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3)]
    [InlineData(float.MaxValue)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Floats_read_back_to_the_same_bits(float value)
    {
        var back = EngineJson.FromJson<Plot>(EngineJson.ToJson(new Plot { share = value }));

        // Comparing bits demands an exact round trip. JSON has no number syntax for NaN or
        // infinity, so writer and reader must agree on a form for them.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.share));
    }

    [Fact]
    public void Missing_members_keep_the_defaults_and_unknown_or_mistyped_ones_are_ignored()
    {
        var plot = EngineJson.FromJson<Plot>("{\"other\":{\"deep\":[1,{\"x\":2}]},\"time\":\"soon\",\"isQuick\":1,\"id\":\"p1\",\"unlocked\":[\"a\",3,\"c\"]}");

        Assert.Equal(("p1", 0L, false, 42, 0.25f), (plot.id, plot.time, plot.isQuick, plot.keptWhenMissing, plot.share));
        // A mistyped element becomes null and keeps its place, so later items do not shift; a
        // mistyped member, such as time above, keeps its default.
        Assert.Equal(new string?[] { "a", null, "c" }, plot.unlocked);
        Assert.Equal("door", plot.main.name);
    }

    [Fact]
    public void Overwrite_changes_only_the_members_present()
    {
        var plot = new Plot { id = "kept", time = 5 };

        EngineJson.FromJsonOverwrite("{\"time\":6,\"isQuick\":true}", plot);

        Assert.Equal(("kept", 6L, true), (plot.id, plot.time, plot.isQuick));
    }

    [Fact]
    public void Nulls_are_written_as_empty_values()
    {
        var json = EngineJson.ToJson(new Plot { id = null!, main = null!, unlocked = null!, rooms = null! });

        Assert.Contains("\"id\":\"\"", json);
        Assert.Contains("\"main\":{}", json);
        // The joined text also shows that nothing is written between the two empty arrays.
        Assert.Contains("\"unlocked\":[],\"rooms\":[]", json);
    }

    [Fact]
    public void A_byte_order_mark_is_tolerated()
    {
        Assert.Equal("bom", EngineJson.FromJson<Plot>("\uFEFF{\"id\":\"bom\"}").id);
    }

    /// <summary>
    /// "[1,2]" is valid JSON but not an object, and the trailing word follows a complete object;
    /// both must still fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"id\":")]
    [InlineData("{\"id\":\"a\"} trailing")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public void Malformed_text_raises_the_json_format_error(string json)
    {
        Assert.Throws<JsonFormatException>(() => EngineJson.FromJson<Plot>(json));
    }

    [Fact]
    public void Only_class_objects_are_top_level_values()
    {
        // Assert.Throws accepts this exact exception type only, not a derived one.
        Assert.Throws<ArgumentException>(() => EngineJson.ToJson(5));
        Assert.Throws<ArgumentException>(() => EngineJson.ToJson(new[] { 1 }));
    }
}
