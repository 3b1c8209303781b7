/*
 * Checks when a NotiReward badge shows its icon and what number it carries. Badge builds a button
 * with an icon and label in one of two modes: All counts the targets pushed to it, while Only
 * shows a count set directly. The tests then read the icon's active state and the label's text.
 */
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class NotiRewardTests
{
    static NotiReward Badge(NotiReward.TypeNotification type)
    {
        var button = new SceneObject("Button", typeof(RectTransform));
        // The button stays inactive until type, icon and text are set, so the component does not
        // start up without them.
        button.SetActive(false);
        var badge = button.AddComponent<NotiReward>();
        badge.type = type;
        badge.icon = new SceneObject("Badge", typeof(RectTransform));
        badge.icon.Transform.SetParent(button.Transform, false);
        badge.text = badge.icon.AddComponent<Label>();
        button.SetActive(true);
        return badge;
    }

    [Fact]
    public void A_badge_counting_targets_shows_their_number_and_hides_when_the_last_is_pulled()
    {
        using var game = new GameTestHost();
        var badge = Badge(NotiReward.TypeNotification.All);
        Assert.False(badge.icon!.ActiveSelf);
        var daily = new SceneObject("Daily").Transform;
        var online = new SceneObject("Online").Transform;

        badge.PushNoti(daily);
        badge.PushNoti(online);
        // Daily is pushed twice but counted once, so a single pull takes it off.
        badge.PushNoti(daily);
        Assert.True(badge.icon.ActiveSelf);
        Assert.Equal("2", badge.text!.Text);
        Assert.True(badge.Contains(online));

        badge.PullNoti(daily);
        Assert.Equal("1", badge.text.Text);
        badge.PullNoti(online);
        Assert.False(badge.icon.ActiveSelf);
        Assert.False(badge.Contains(online));
    }

    [Theory]
    [InlineData(3, true, "3")]
    [InlineData(0, false, "")]
    public void A_badge_with_a_set_count_shows_it_while_it_is_above_zero(int count, bool shown, string text)
    {
        using var game = new GameTestHost();
        var badge = Badge(NotiReward.TypeNotification.Only);

        // In the Only mode a target adds nothing: with a count of 0 the badge stays hidden
        // although one was pushed.
        badge.PushNoti(new SceneObject("Ignored").Transform);
        badge.PushNoti(count);

        Assert.Equal(shown, badge.icon!.ActiveSelf);
        Assert.Equal(text, badge.text!.Text);
    }
}
