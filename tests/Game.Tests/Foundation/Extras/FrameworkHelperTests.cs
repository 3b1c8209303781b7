/*
 * Checks small helpers one at a time: money abbreviation, event value joining, a dictionary that
 * keeps several values per key, settings objects, data asset creation and resource bytes. The
 * number, text and dictionary tests are plain calls. The others open a GameTestHost first and
 * dispose it when the test ends, because they work through Resources or the engine log. What a
 * test registers with Resources has to be there before the helper looks it up.
 */
using Larkit;
using Nestory.Engine;
using Nestory.Engine.Formats.Nrbf;

namespace Nestory.Game.Tests.Foundation.Extras;

public sealed class FrameworkHelperTests
{
    public sealed class AudioSettings : SettingsObject<AudioSettings>
    {
        /// <summary>
        /// Counts runs of Init, so that the settings test can tell one initialisation from one per
        /// access.
        /// </summary>
        public int inits;
        public override void Init()
        {
            inits++;
            isInitialized = true;
        }
    }

    sealed class Probe : DataAsset;

    /// <summary>
    /// At most two decimals are kept and these exact ties go to the even digit: 1125 / 1000 = 1.125
    /// gives 1.12, while 1375 / 1000 = 1.375 gives 1.38. Q is the last step, so 3e18 stays in it as
    /// 3000Q.
    /// </summary>
    [Theory]
    [InlineData(1500d, "1.5K")]
    [InlineData(999d, "999")]
    [InlineData(1000d, "1K")]
    [InlineData(2_500_000d, "2.5M")]
    [InlineData(1_234_567_890d, "1.23B")]
    [InlineData(1_005d, "1K")]
    [InlineData(1_125d, "1.12K")]
    [InlineData(1_375d, "1.38K")]
    [InlineData(3e15d, "3Q")]
    [InlineData(3e18d, "3000Q")]
    [InlineData(0d, "0")]
    [InlineData(-5000d, "-5000")]
    [InlineData(0.5d, "0.5")]
    public void Money_is_abbreviated_by_the_largest_thousands_step_it_reaches(double money, string expected) =>
        Assert.Equal(expected, NumberHelper.numberFormat(money));

    [Fact]
    public void Event_values_join_as_key_equals_value_in_dictionary_order()
    {
        var values = new Dictionary<string, object> { ["level"] = 3, ["name"] = "Cottage", ["ratio"] = 0.5 };

        Assert.Equal("level=3;name=Cottage;ratio=0.5;", ParseHelper.ParseEventValues(values));
        Assert.Equal("", ParseHelper.ParseEventValues(new Dictionary<string, object>()));
    }

    [Fact]
    public void A_multi_dictionary_answers_every_value_of_a_key_in_order_and_removes_the_first_equal_pair()
    {
        var map = new MultiDictionary<int>();
        map.Add(new("a", 1));
        map.Add(new("b", 2));
        map.Add(new("a", 3));
        map.Add(new("a", 1));

        Assert.Equal(new[] { 1, 3, 1 }, map.GetValue("a"));
        // Removal compares key and value and takes the first match, so 1, 3, 1 becomes 3, 1 and
        // not 1, 3.
        Assert.True(map.Remove(new("a", 1)));
        Assert.Equal(new[] { 3, 1 }, map.GetValue("a"));
        // Key b exists with the value 2, so a match on the key alone would wrongly answer true
        // here.
        Assert.False(map.Remove(new("b", 9)));
        Assert.Empty(map.GetValue("c"));
    }

    [Fact]
    public void Settings_come_from_the_packed_asset_or_a_new_one_and_are_initialised_once()
    {
        using var game = new GameTestHost();
        Assert.False(AudioSettings.Exists());
        var packed = new AudioSettings { Name = "packed" };
        Resources.Register("Settings/AudioSettings", packed);

        Assert.True(AudioSettings.Exists());
        var settings = AudioSettings.Instance;
        Assert.Same(settings, AudioSettings.Instance);
        Assert.True(settings.IsInitialized);
        Assert.Equal(1, settings.inits);
    }

    [Fact]
    public void Created_data_assets_are_named_after_their_type_and_the_creation_is_logged()
    {
        using var game = new GameTestHost();
        var messages = new List<string>();
        void Sink(LogEntry entry) => messages.Add(entry.Message);
        Log.AddSink(Sink);
        try
        {
            Assert.Equal("Probe", DataAssetCreator.CreateInstance<Probe>().Name);
            Assert.Equal("Probe", DataAssetCreator.CreateAsset<Probe>("Assets/Data").Name);
        }
        finally
        {
            // Removed even when an assertion throws, so the sink does not go on collecting
            // messages from later tests.
            Log.RemoveSink(Sink);
        }
        Assert.Contains("Creating Probe asset at Assets/Data.", messages);
    }

    [Fact]
    public void Resource_bytes_drop_the_extension_and_read_packed_values()
    {
        using var game = new GameTestHost();
        Resources.Register("Probe/raw", new byte[] { 1, 2, 3 });
        Resources.Register("Probe/text", "héllo");
        Resources.Register("Probe/count", NrbfCodec.Write(41));

        Assert.Equal(new byte[] { 1, 2, 3 }, IOUtility.ResourceBytes.LoadBytes("Probe/raw.bytes"));
        // A text resource comes back as UTF-8, where é takes two bytes, so five characters give
        // six bytes.
        Assert.Equal("héllo"u8.ToArray(), IOUtility.ResourceBytes.LoadBytes("Probe/text.txt"));
        Assert.Equal(41, IOUtility.ResourceBytes.LoadBytes<int>("Probe/count.bytes"));
        Assert.Null(IOUtility.ResourceBytes.LoadBytes("Probe/missing.bytes"));
        Assert.Null(IOUtility.ResourceBytes.LoadBytes<string>("Probe/missing.bytes"));
    }
}
