/*
 * Checks how the guide reveals a line over game time, and how its panels, next button and pose
 * pictures behave around that. A test starts a dialog with InitAndShow, advances the game with
 * StepSeconds and compares the text shown so far with the full line. Typing runs at 20 characters
 * a second, so a wait of one second completes any line of up to 20 characters; longer test texts
 * need longer waits.
 */
using Nestory.Engine;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Scripts;
using Xunit;

namespace Nestory.Game.Tests.Levels.Guide;

public sealed class TypewriterTests
{
    [Theory]
    [InlineData(0.25f, 5)]
    [InlineData(0.5f, 10)]
    [InlineData(0.75f, 15)]
    public void Types_twenty_characters_a_second(float seconds, int expectedCharacters)
    {
        using var stage = new GuideStage();
        var text = "abcdefghijklmnopqrst"; // 20 characters: one second
        stage.Npc.InitAndShow(GuideStage.Dialog("typing", text));

        stage.Game.StepSeconds(seconds);

        // One character either way allows for where the frame boundaries fall: 0.25 s gives 5, so
        // 4 to 6 pass.
        Assert.InRange(stage.Npc.content!.Text.Length, expectedCharacters - 1, expectedCharacters + 1);
        // The shown text is the expected prefix here, so whatever has been typed must match the
        // start of the line.
        Assert.StartsWith(stage.Npc.content.Text, text);
        // Brings the total to 1.05 s whatever the first wait was, just past the second that 20
        // characters need.
        stage.Game.StepSeconds(1f - seconds + 0.05f);
        Assert.Equal(text, stage.Npc.content.Text);
    }

    [Fact]
    public void Rich_text_tags_appear_whole_and_take_no_typing_time()
    {
        using var stage = new GuideStage();
        var text = "<b>abcdefghij</b>"; // ten visible characters: half a second
        stage.Npc.InitAndShow(GuideStage.Dialog("tags", text));

        stage.Game.StepSeconds(0.25f);
        var half = stage.Npc.content!.Text;
        // A quarter of a second types about five visible letters; asking for four leaves room for
        // one frame. The closing tag is already there, so the markup stays balanced while the line
        // is half typed.
        Assert.StartsWith("<b>abcd", half);
        Assert.EndsWith("</b>", half);
        // The total of 0.55 s is enough for ten letters only if the seven tag characters cost no
        // time.
        stage.Game.StepSeconds(0.3f);
        Assert.Equal(text, stage.Npc.content.Text);
    }

    [Fact]
    public void Two_plain_lines_show_next_then_close()
    {
        using var stage = new GuideStage();
        stage.Npc.InitAndShow(GuideStage.Dialog("two", "first line", "second line"));
        stage.Game.StepSeconds(1f);
        Assert.True(stage.PanelShown);
        Assert.True(stage.NextShown);
        Assert.Equal("first line", stage.Npc.content!.Text);

        stage.Npc.Next();
        Assert.Equal(1, stage.Npc.currentDialog);
        stage.Game.StepSeconds(1f);
        Assert.Equal("second line", stage.Npc.content.Text);
        Assert.True(stage.NextShown);

        stage.Npc.Next();
        Assert.False(stage.PanelShown);
    }

    [Fact]
    public void The_next_button_moves_the_dialog_on_when_tapped()
    {
        using var stage = new GuideStage();
        stage.Npc.InitAndShow(GuideStage.Dialog("tap next", "one", "two"));
        stage.Game.Step();

        // Taps the button on screen, so the button's wiring to the guide is tested and not just
        // the Next method.
        stage.Tap(GuideStage.ScreenCentre(GuideStage.RectOf(stage.Npc.nextButton!)));

        Assert.Equal(1, stage.Npc.currentDialog);
    }

    /// <summary>
    /// A full line uses a second set of objects, dialogPanelFull with content2, in place of
    /// panelContent with content. An empty line hides both of these, but the outer panel stays open
    /// because the dialog has not ended.
    /// </summary>
    [Fact]
    public void A_full_line_types_into_the_full_panel_and_an_empty_line_hides_both()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("panels", "wide words", "");
        dialog.content[0].overrideSetting.isFull = true;
        stage.Npc.InitAndShow(dialog);
        stage.Game.StepSeconds(1f);

        Assert.True(stage.Npc.dialogPanelFull!.ActiveSelf);
        Assert.False(stage.Npc.panelContent!.SceneObject.ActiveSelf);
        Assert.Equal("wide words", stage.Npc.content2!.Text);

        stage.Npc.Next();
        Assert.False(stage.Npc.dialogPanelFull.ActiveSelf);
        Assert.False(stage.Npc.panelContent.SceneObject.ActiveSelf);
        Assert.True(stage.PanelShown);
    }

    [Fact]
    public void A_line_shows_its_dictionary_text_and_falls_back_to_its_own_when_the_key_is_missing()
    {
        using var stage = new GuideStage();
        var dialog = GuideDialogs.Load(GuideDialogs.FirstLevel);
        dialog.content[1].overrideSetting.keyOverride = "guide.no_such_key";
        stage.Npc.InitAndShow(dialog);
        // Five seconds leave time for 100 visible characters.
        stage.Game.StepSeconds(5f);
        Assert.Equal(TextManager.Instance.GetText("guide.first_level.0", null), stage.Npc.content!.Text);

        stage.Npc.Next();
        stage.Game.StepSeconds(5f);
        Assert.Equal(dialog.content[1].mess, stage.Npc.content.Text);
    }

    /// <summary>
    /// The old line has 33 characters and would still be typing after the 1.5 s in total, so a
    /// typing run that was not stopped would disturb the new text.
    /// </summary>
    [Fact]
    public void Starting_another_dialog_mid_line_replaces_the_text_at_once()
    {
        using var stage = new GuideStage();
        stage.Npc.InitAndShow(GuideStage.Dialog("old", "a long old line that keeps typing"));
        stage.Game.StepSeconds(0.5f);

        var replacement = GuideStage.Dialog("new", "fresh");
        stage.Npc.InitAndShow(replacement);
        stage.Game.StepSeconds(1f);

        Assert.Same(replacement, stage.Npc.dialogTable);
        Assert.Equal(0, stage.Npc.currentDialog);
        Assert.Equal("fresh", stage.Npc.content!.Text);
    }

    [Fact]
    public void A_missing_pose_is_reported_and_the_pictures_stay()
    {
        using var stage = new GuideStage();
        var before = stage.Npc.image!.Sprite;
        // Removes the pose from this guide's own list, so that the lookup fails.
        stage.Npc.poses.RemoveAll(pose => pose.npcPoseType == NpcPoseType.Angry);

        stage.Npc.SetPose(NpcPoseType.Angry);

        Assert.Same(before, stage.Npc.image.Sprite);
        Assert.Same(before, stage.Npc.image2!.Sprite);
        Assert.Equal("Didn't found Angry", AniNoti.Instance.text!.Text);
        // A pose that exists must still work after the failed one, and it must change both
        // pictures, the normal and the full panel's.
        stage.Npc.SetPose(NpcPoseType.Thinking);
        var thinking = stage.Npc.poses.First(pose => pose.npcPoseType == NpcPoseType.Thinking).sprite;
        Assert.Same(thinking, stage.Npc.image.Sprite);
        Assert.Same(thinking, stage.Npc.image2.Sprite);
    }
}
