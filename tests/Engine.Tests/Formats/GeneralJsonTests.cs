/*
 * Covers GeneralJson, which, unlike EngineJson, takes arrays and dictionaries at the top level and
 * stores properties as well as public fields. Most tests serialize a value, read it back and
 * compare; the others feed in text by hand to pin name matching and errors.
 */
using Nestory.Engine.Formats.Json;

namespace Nestory.Engine.Tests.Formats;

public class GeneralJsonTests
{
    public sealed class Claim
    {
        public string Quest { get; set; } = "";
        public bool[] flags = [];
        public long at;
    }

    [Fact]
    public void Top_level_arrays_round_trip()
    {
        var json = GeneralJson.Serialize(new List<bool> { true, false, true });

        Assert.Equal("[true,false,true]", json);
        // Written from a list and read as an array: the text holds only the items, not the
        // collection type.
        Assert.Equal([true, false, true], GeneralJson.Deserialize<bool[]>(json)!);
    }

    [Fact]
    public void Dictionaries_round_trip()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["é"] = -2 };

        Assert.Equal(map, GeneralJson.Deserialize<Dictionary<string, int>>(GeneralJson.Serialize(map)));
    }

    [Fact]
    public void Objects_keep_properties_and_public_fields()
    {
        var claim = new Claim { Quest = "Big_Quest", flags = [true], at = long.MinValue };

        var back = GeneralJson.Deserialize<Claim>(GeneralJson.Serialize(claim))!;

        Assert.Equal(("Big_Quest", true, long.MinValue), (back.Quest, back.flags[0], back.at));
    }

    [Fact]
    public void Names_match_without_regard_to_case_and_a_bom_is_tolerated()
    {
        var claim = GeneralJson.Deserialize<Claim>("\uFEFF{\"quest\":\"q\",\"FLAGS\":[false]}")!;

        Assert.Equal(("q", false), (claim.Quest, claim.flags[0]));
    }

    [Fact]
    public void Non_finite_doubles_survive()
    {
        // Assert.Equal treats NaN as equal to NaN, so this comparison works.
        Assert.Equal([double.NaN, double.NegativeInfinity], GeneralJson.Deserialize<double[]>(GeneralJson.Serialize(new[] { double.NaN, double.NegativeInfinity }))!);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[true,")]
    [InlineData("{\"at\":\"x\"}")]
    public void Malformed_text_raises_the_json_format_error(string json)
    {
        // The third case is well-formed JSON with a string for a long; here a mistyped member
        // fails, where EngineJson ignores it.
        Assert.Throws<JsonFormatException>(() => GeneralJson.Deserialize<Claim>(json));
    }
}
