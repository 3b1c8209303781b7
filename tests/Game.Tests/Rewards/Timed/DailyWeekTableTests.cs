/*
 * Checks that the week read from the data file reaches the panel unchanged, and that a bad file
 * raises InvalidDataException. The refusal cases build JSON with Week and SixGoodDaysAnd, write it
 * to a temporary daily_week.json and read it back by path. The message must then hold both that
 * path and the fragment given in the row.
 */
using Nestory.Game.Content.Rewards.Timed;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Timed;

/// <summary>The daily week's data file: the panel pays what the file says, and a file it cannot show is refused by name.</summary>
public sealed class DailyWeekTableTests
{
    [Fact]
    public void The_panel_built_from_the_template_carries_the_authored_week()
    {
        using var rig = new DailyPanelRig();
        var week = DailyWeekTable.Read();

        Assert.Equal(DailyWeekTable.Days, rig.Panel.dailyData.Length);
        Assert.Equal(
            week.Select(d => (d.type, d.value, d.bonus)),
            rig.Panel.dailyData.Select(d => (d.type, d.value, d.bonusValue)));
        // The table holds icon names, so a sprite here shows that the name was resolved to a
        // picture.
        Assert.All(rig.Panel.dailyData, d => Assert.True(d.sprite != null));
    }

    const string GoodDay = """{ "type": "Coin", "value": 100, "bonus": 20, "icon": "star" }""";

    /// <summary>
    /// With two dollar signs only doubled braces interpolate, so the single braces stay as JSON.
    /// </summary>
    static string Week(params string[] days) => $$"""{ "days": [ {{string.Join(", ", days)}} ] }""";

    /// <summary>
    /// Six valid days come first, so the day under test is the seventh, which the messages count
    /// from one as "day 7".
    /// </summary>
    static string SixGoodDaysAnd(string day) => Week([.. Enumerable.Repeat(GoodDay, 6), day]);

    /// <summary>
    /// An unknown type name, a missing bonus, an extra property and cut-off JSON are pinned only by
    /// the file name and its colon, not by the wording that follows.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { Week([.. Enumerable.Repeat(GoodDay, 6)]), "lists 6 days" },
        { SixGoodDaysAnd("""{ "type": "None", "value": 1, "bonus": 0, "icon": "star" }"""), "day 7 pays nothing" },
        { SixGoodDaysAnd("""{ "type": "Coin", "value": 0, "bonus": 0, "icon": "star" }"""), "day 7 needs a positive value" },
        { SixGoodDaysAnd("""{ "type": "Coin", "value": 5, "bonus": -1, "icon": "star" }"""), "day 7 needs a positive value" },
        { SixGoodDaysAnd("""{ "type": "Coin", "value": 5, "bonus": 0, "icon": "moon" }"""), "unknown icon 'moon'" },
        { SixGoodDaysAnd("""{ "type": "Coins", "value": 5, "bonus": 0, "icon": "star" }"""), "daily_week.json:" },
        { SixGoodDaysAnd("""{ "type": "Coin", "value": 5, "icon": "star" }"""), "daily_week.json:" },
        { SixGoodDaysAnd("""{ "type": "Coin", "value": 5, "bonus": 0, "icon": "star", "extra": 1 }"""), "daily_week.json:" },
        { "{ \"days\": [", "daily_week.json:" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_week_the_panel_cannot_pay_or_show_is_refused_naming_the_file(string json, string expected)
    {
        var directory = Directory.CreateTempSubdirectory("nestory-daily-week-").FullName;
        try
        {
            var path = Path.Combine(directory, "daily_week.json");
            File.WriteAllText(path, json);
            var error = Assert.Throws<InvalidDataException>(() => DailyWeekTable.Read(path));
            Assert.Contains(path, error.Message);
            Assert.Contains(expected, error.Message);
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    [Fact]
    public void A_missing_file_is_refused_naming_it()
    {
        // The folder is absent too. Assert.Throws accepts only the exact type, so a plain file
        // system exception would fail here.
        var path = Path.Combine(Path.GetTempPath(), "nestory-no-such-dir", "daily_week.json");
        Assert.Contains(path, Assert.Throws<InvalidDataException>(() => DailyWeekTable.Read(path)).Message);
    }
}
