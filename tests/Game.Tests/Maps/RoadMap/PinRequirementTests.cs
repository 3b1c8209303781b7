/*
 * Builds a pin by hand, with its own seven-level map, to check how OpenBigMap turns saved done
 * flags into a requirement text, a capped count and an open or closed look. Pin saves the flags
 * and fills the fields while its object is inactive, then activates it, and the tests read the
 * results straight after. The last test leaves pins aside and calls the static Open in the menu
 * scene, to see which levels it refuses.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.RoadMap;

/// <summary>A pin's requirement read from the saved done flags of its map: what is left, the words of its text and the pin's look.</summary>
public sealed class PinRequirementTests
{
    const string Purple = "#876297";

    static OpenBigMap Pin(int range, int done, bool comingSoon = false)
    {
        var map = new LevelTable { overrideKey = "map.test_street", nameOfLocation = "Test Street" };
        map.worlds = Enumerable.Range(0, 7).Select(i => new Level { iD = "test.level_" + i, levelTable = map }).ToArray();
        // The flags must be saved before the pin is activated, since the texts and looks are read
        // without stepping a frame afterwards.
        foreach (var level in map.worlds.Take(done)) LevelManager.Instance.SetLevelDone(level.iD);
        var towns = new LevelTable { nameOfLocation = "Towns" };
        var holder = new SceneObject("Pin");
        holder.SetActive(false);
        var openLook = new SceneObject("Open");
        var closedLook = new SceneObject("Closed");
        var pin = holder.AddComponent<OpenBigMap>();
        pin.bigMap = new Level { iD = "test.town", nameOfWorld = "Test Town", levelTable = towns };
        pin.needUnlock = map;
        pin.range = range;
        pin.isComingSoon = comingSoon;
        pin.open = [openLook];
        pin.close = [closedLook];
        holder.SetActive(true);
        return pin;
    }

    /// <summary>
    /// The count is the smaller of range and levels done, and what is left is range minus that
    /// count: with range 5 and 6 done, the count is 5 and 0 are left. The word is singular for 0 as
    /// well as 1.
    /// </summary>
    public static TheoryData<int, int, int, string, int, bool> Requirements => new()
    {
        // range, levels done, then what is left, the word, the count shown and whether it opens
        { 5, 1, 4, "PROJECTS", 1, false },
        { 5, 4, 1, "PROJECT", 4, false },
        { 5, 5, 0, "PROJECT", 5, true },
        { 5, 6, 0, "PROJECT", 5, true },
        { 5, 7, 0, "PROJECT", 5, true },
        { 3, 0, 3, "PROJECTS", 0, false },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void The_requirement_text_names_what_is_left_and_the_count_stops_at_the_range(int range, int done, int left, string word, int count, bool opens)
    {
        using var game = new GameTestHost();

        var pin = Pin(range, done);

        Assert.Equal($"<color={Purple}>{left}</color> MORE {word} TO COMPLETE IN <color={Purple}>TEST STREET</color>", pin.textRequip);
        Assert.Equal((count, opens), (pin.count, pin.canOpen));
        Assert.Equal((opens, !opens), (pin.open[0].ActiveSelf, pin.close[0].ActiveSelf));
    }

    [Fact]
    public void A_coming_soon_pin_looks_closed_though_its_requirement_is_met_and_its_taps_still_follow_it()
    {
        using var game = new GameTestHost();

        // All seven levels are done against a range of 5, so only the coming-soon flag can be what
        // closes the look.
        var pin = Pin(5, 7, comingSoon: true);

        Assert.True(pin.canOpen);
        Assert.Equal((false, true), (pin.open[0].ActiveSelf, pin.close[0].ActiveSelf));
    }

    [Fact]
    public void Only_a_town_level_announced_as_coming_answers_play_with_the_toast_and_opens_nothing()
    {
        using var game = new GameTestHost();
        game.LoadScene(LevelManager.MenuScene);
        game.StepSeconds(1f);

        // The level is local and names a real scene, so nothing but isComing stands in the way of
        // loading it.
        OpenBigMap.Open(new Level { iD = "test.town", isComing = true, isLocal = true, linkScene = "Town/CozyTown" });
        Assert.True(AniNoti.Instance.IsShowing);
        Assert.Equal(OpenBigMap.ComingSoonFallback, AniNoti.Instance.text!.Text);
        OpenBigMap.Open(null);
        // A scene change would need time to show, so the checks that nothing opened wait until
        // well after both calls, the one with null included.
        game.StepSeconds(1.5f);

        Assert.Equal(LevelManager.MenuScene, SceneManager.ActiveScene.Name);
        Assert.True(LevelManager.Instance.currentLevel == null);
    }
}
