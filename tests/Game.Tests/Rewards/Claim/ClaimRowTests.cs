/*
 * Checks the rows the claim popup builds for its reward lines: their texts, icons, parent and
 * lifetime. Init fills the popup's child list, Rows turns that list into row components, and Shown
 * reduces each to a tuple that can be compared in order. The icon comes from the claim's kind,
 * from the first line or from an explicit sprite, depending on how the popup was initialised.
 */
using Nestory.Engine;
using Nestory.Scripts;
using static Nestory.Game.Tests.Rewards.Claim.ClaimPopupRig;

namespace Nestory.Game.Tests.Rewards.Claim;

public sealed class ClaimRowTests
{
    /// <summary>
    /// Keeps the order of the popup's list, which the comparisons below rely on to match rows with
    /// lines.
    /// </summary>
    static ItemDoubleReward[] Rows(DoubleReward popup) => popup.child.Select(t => t.GetComponent<ItemDoubleReward>()!).ToArray();

    /// <summary>
    /// Also asserts that the row's two images share one sprite, so each test reading a row checks
    /// that pairing too.
    /// </summary>
    static (string? Plain, string? Doubled, Sprite? Icon) Shown(ItemDoubleReward row)
    {
        Assert.Same(row.image!.Sprite, row.passImage!.Sprite);
        return (row.text!.Text, row.x2!.Text, row.image.Sprite);
    }

    [Fact]
    public void Each_line_gets_a_row_under_the_rows_with_its_plain_and_doubled_amount()
    {
        using var rig = new ClaimPopupRig();
        rig.Open("DailyReward", RewardType.Coin, Stars(40), Stars(15));

        var rows = Rows(rig.Popup);
        Assert.Equal([("+40", "+80", rig.Popup.star), ("+15", "+30", rig.Popup.star)], rows.Select(Shown));
        Assert.All(rows, r => Assert.True(r.SceneObject.ActiveInHierarchy));
        Assert.All(rows, r => Assert.Same(rig.Popup.parent, r.Transform.Parent));
    }

    [Theory]
    [InlineData(RewardType.Coin, "star")]
    [InlineData(RewardType.Diamond, "gems")]
    [InlineData(RewardType.Tip, "hint")]
    [InlineData(RewardType.SpeedUp, null)]
    public void The_rows_show_the_icon_of_the_claims_kind(RewardType kind, string? icon)
    {
        using var rig = new ClaimPopupRig();
        rig.Open("Quest_1", kind, new DoubleRewardPack(null, 3, kind));

        // A speed-up has no icon in this mapping, so the row is expected to carry a null sprite.
        var expected = icon switch { "star" => rig.Popup.star, "gems" => rig.Popup.gems, "hint" => rig.Popup.hint, _ => null };
        Assert.Same(expected, Shown(Rows(rig.Popup)[0]).Icon);
    }

    [Fact]
    public void The_first_lines_own_icon_stands_for_every_row()
    {
        using var rig = new ClaimPopupRig();
        var own = rig.Popup.hint;

        // The first line's sprite wins over both the star of the claim's kind and the gem icon of
        // the second line.
        rig.Open("Quest_1", RewardType.Coin, new DoubleRewardPack(own, 5, RewardType.Coin), Gems(2));

        Assert.All(Rows(rig.Popup), r => Assert.Same(own, Shown(r).Icon));
    }

    [Fact]
    public void With_a_sprite_one_row_stands_for_all_lines_and_without_one_each_line_shows_its_own_icon()
    {
        using var rig = new ClaimPopupRig();
        var lines = new[] { Stars(40), Gems(3) };

        rig.Popup.Init(lines, rig.Popup.gems, rig.CountCompletion);
        // The shared row leaves the plain text empty and shows +2, which is neither line's doubled
        // amount.
        Assert.Equal([("", "+2", rig.Popup.gems)], Rows(rig.Popup).Select(Shown));

        // The cast names the sprite overload. With null, each line takes the icon of its own type,
        // and the list holds just the two new rows.
        rig.Popup.Init(lines, (Sprite?)null, rig.CountCompletion);
        Assert.Equal([("+40", "+80", rig.Popup.star), ("+3", "+6", rig.Popup.gems)], Rows(rig.Popup).Select(Shown));
    }

    [Fact]
    public void A_new_use_destroys_the_rows_of_the_last()
    {
        using var rig = new ClaimPopupRig();
        rig.Open("DailyReward", RewardType.Coin, Stars(1), Stars(2), Stars(3));
        // Copied before reopening, because the popup's own list will hold the new row by the time
        // the old ones are checked.
        var old = rig.Popup.child.ToArray();

        rig.Open("DailyReward", RewardType.Coin, Stars(9));
        rig.Step();

        Assert.All(old, t => Assert.False(EngineObject.Alive(t)));
        Assert.Equal("+9", Shown(Assert.Single(Rows(rig.Popup))).Plain);
        Assert.Equal(1, rig.Popup.parent!.ChildCount);
    }
}
