/*
 * Checks that a ToggleGroup keeps at most one of its toggles on when they are tapped, and in which
 * order the change events arrive. Two toggles share one group, and their listeners write entries
 * such as "First:off" into the journal, which the tests compare as a sequence. Every test starts
 * with First on and an empty journal.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Engine.Tests.UI.Widgets;

public sealed class ToggleGroupTests : IDisposable
{
    readonly WidgetStage stage = new();
    readonly ToggleGroup group;
    readonly Toggle first, second;
    readonly List<string> journal = new();

    public ToggleGroupTests()
    {
        group = stage.Root.SceneObject.AddComponent<ToggleGroup>();
        first = MakeToggle("First", 0f);
        second = MakeToggle("Second", 200f);
        first.IsOn = true;
        // Drops the entry made by turning First on, so the journal holds only what a test causes.
        journal.Clear();
        stage.Host.Step();
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Toggles are 100 wide, so First covers x 0 to 100 and Second 200 to 300; the checkmark takes
    /// no hits.
    /// </summary>
    Toggle MakeToggle(string name, float x)
    {
        var rect = stage.Rect(name, new Rect(x, 0, 100, 100));
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        var check = stage.Rect(name + " check", new Rect(10, 10, 20, 20), rect, hit: false).SceneObject.AddComponent<Image>();
        toggle.Checkmark = check;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => journal.Add($"{name}:{(on ? "on" : "off")}"));
        return toggle;
    }

    [Fact]
    public void Turning_a_toggle_on_turns_the_old_one_off_before_the_new_one_s_listeners_run()
    {
        stage.Tap(new Vector2(250, 50));
        Assert.Equal(new[] { "First:off", "Second:on" }, journal);
        Assert.False(first.Checkmark!.Enabled);
        Assert.True(second.Checkmark!.Enabled);
        Assert.Same(second, group.ActiveToggle());
    }

    /// <summary>
    /// With switching off forbidden the tap must change nothing and raise no event, so the joined
    /// journal is empty.
    /// </summary>
    [Theory]
    [InlineData(false, true, "")]
    [InlineData(true, false, "First:off")]
    public void Tapping_the_toggle_that_is_on_turns_it_off_only_when_the_group_allows_all_off(bool allowSwitchOff, bool stillOn, string expected)
    {
        group.AllowSwitchOff = allowSwitchOff;
        stage.Tap(new Vector2(50, 50));
        Assert.Equal(stillOn, first.IsOn);
        Assert.Equal(expected, string.Join(' ', journal));
        Assert.Equal(stillOn, group.AnyTogglesOn());
    }

    [Fact]
    public void Setting_all_off_and_setting_without_notifying()
    {
        group.SetAllTogglesOff();
        Assert.Equal(new[] { "First:off" }, journal);
        second.SetIsOnWithoutNotify(true);
        Assert.True(second.IsOn);
        // The one entry is still "First:off"; turning Second on added none.
        Assert.Single(journal);
    }
}
