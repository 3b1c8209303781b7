/*
 * Covers the callbacks a dialog line can carry: the step set with SetAction, which runs when the
 * line is shown, onNext, which runs when Next leaves the line, and onClick. Tests attach them
 * before InitAndShow, walk the dialog with Next and read local counters and the guide's state.
 * GuideStage.Dialog builds a new dialog on each call, but GuideDialogs.Load returns a shared one,
 * so callbacks set on it have to be dropped when their scene unloads. Further tests cover the
 * guide's own lifetime and the PlayDialog component.
 */
using Nestory.Engine;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Scripts;
using Xunit;

namespace Nestory.Game.Tests.Levels.Guide;

public sealed class LineActionTests
{
    /// <summary>
    /// A step normally hides the next button, because the line waits for the player to do
    /// something; showNext brings it back. The plain first line shows the button beforehand, so the
    /// false case proves that it was hidden by the second line.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_line_with_a_step_shows_next_only_when_it_asks(bool showNext, bool expectedShown)
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("steps", "plain", "waits");
        dialog.content[1].overrideSetting.showNext = showNext;
        int steps = 0;
        dialog.content[1].SetAction(() => steps++);
        stage.Npc.InitAndShow(dialog);
        Assert.True(stage.NextShown);

        stage.Npc.Next();

        Assert.Equal(1, steps);
        Assert.Equal(expectedShown, stage.NextShown);
    }

    [Fact]
    public void A_removed_step_no_longer_runs_and_the_next_button_returns()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("removed", "only");
        int steps = 0;
        dialog.content[0].SetAction(() => steps++);
        // Removing the step has to undo both of its effects, the call itself and the hidden next
        // button.
        dialog.content[0].RemoveAction();

        stage.Npc.InitAndShow(dialog);

        Assert.Equal(0, steps);
        Assert.True(stage.NextShown);
    }

    [Fact]
    public void The_step_of_a_later_line_runs_before_its_text_starts_and_of_the_first_line_after()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("order", "first", "second");
        // The "unset" start value tells a step that never ran from one that saw empty text.
        string? seenAtFirst = "unset", seenAtSecond = "unset";
        dialog.content[0].SetAction(() => seenAtFirst = stage.Npc.content!.Text);
        dialog.content[1].SetAction(() => seenAtSecond = stage.Npc.content!.Text);
        stage.Npc.InitAndShow(dialog);
        // "first" has five characters, a quarter of a second of typing, so after one second the
        // second step finds the whole text.
        stage.Game.StepSeconds(1f);

        stage.Npc.Next();

        // The first line's text was emptied for typing before its step; the second's step still saw the first line.
        Assert.Equal("", seenAtFirst);
        Assert.Equal("first", seenAtSecond);
    }

    [Fact]
    public void A_next_line_hook_runs_once_and_is_gone_when_the_dialog_plays_again()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("hook", "one", "two");
        int hooks = 0;
        // The hook is set directly on the action without SetAction, so the line stays a plain one
        // with no step.
        dialog.content[0].action.onNext = () => hooks++;

        stage.Npc.InitAndShow(dialog);
        stage.Npc.Next();
        Assert.Equal(1, hooks);
        Assert.Null(dialog.content[0].action.onNext);

        // The replay passes both lines again; the count stays at 1 because the first run cleared
        // the hook.
        stage.Npc.InitAndShow(dialog);
        stage.Npc.Next();
        stage.Npc.Next();
        Assert.Equal(1, hooks);
    }

    [Fact]
    public void A_failing_hook_is_still_cleared()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("failing hook", "one", "two");
        dialog.content[0].action.onNext = () => throw new InvalidOperationException("hook failed");
        stage.Npc.InitAndShow(dialog);

        // The exception reaches the caller of Next, but the hook must be gone all the same, or it
        // would throw again on the next play.
        Assert.Throws<InvalidOperationException>(stage.Npc.Next);

        Assert.Null(dialog.content[0].action.onNext);
    }

    [Fact]
    public void Steps_and_hooks_set_on_a_packed_dialog_are_gone_once_their_scene_unloads()
    {
        using var stage = new GuideStage();
        var dialog = GuideDialogs.Load(GuideDialogs.MenuIntro);
        // The test depends on this: with a new dialog from each Load, the checks after the scene
        // change would pass without anything being cleared.
        Assert.Same(dialog, GuideDialogs.Load(GuideDialogs.MenuIntro));
        int runs = 0;
        dialog.content[2].SetAction(() => runs++);
        dialog.content[0].action.onNext = () => runs++;
        dialog.content[2].action.onClick = () => runs++;

        stage.LoadAnotherScene();

        var line = GuideDialogs.Load(GuideDialogs.MenuIntro).content[2];
        Assert.False(line.haveAction);
        Assert.Null(line.action.onStep);
        Assert.Null(line.action.onClick);
        Assert.Null(dialog.content[0].action.onNext);
        // The guide is fetched again because the stage's Npc went away with its scene.
        var guide = Npc.Instance;
        guide.InitAndShow(dialog);
        guide.Next();
        guide.Next();
        Assert.Equal(0, runs);
        Assert.True(guide.nextButton!.SceneObject.ActiveInHierarchy); // the last line no longer waits for a step

        // Set again in the new scene, a step stays while that scene does.
        dialog.content[2].SetAction(() => runs++);
        guide.InitAndShow(dialog);
        guide.Next();
        guide.Next();
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// A Behaviour, so that the engine can destroy it; the C# object and its Steps field can still
    /// be read afterwards.
    /// </summary>
    sealed class StepHolder : Behaviour
    {
        public int Steps;
        public void Step() => Steps++;
    }

    [Fact]
    public void A_step_into_a_destroyed_component_does_nothing()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("destroyed", "one", "two");
        var holder = new SceneObject("Step Holder").AddComponent<StepHolder>();
        // Passing the method itself makes the component the delegate's Target. A lambda would have
        // a closure there instead.
        dialog.content[1].SetAction(holder.Step);
        dialog.content[0].action.onNext = holder.Step;
        stage.Npc.InitAndShow(dialog);
        EngineObject.Destroy(holder.SceneObject);
        stage.Game.Step();

        stage.Npc.Next();

        Assert.Equal(0, holder.Steps);
        Assert.Equal(1, stage.Npc.currentDialog);
    }

    [Fact]
    public void The_guide_is_made_once_per_scene()
    {
        using var stage = new GuideStage();
        Assert.Same(stage.Npc, Npc.Instance);
        Assert.Single(SceneObject.FindAll<Npc>());

        stage.LoadAnotherScene();

        // The reference is still held, but a destroyed engine object compares equal to null with
        // ==. Assert.Null would look at the reference itself and fail.
        Assert.True(stage.Npc == null);
        var fresh = Npc.Instance;
        Assert.NotSame(stage.Npc, fresh);
        Assert.Single(SceneObject.FindAll<Npc>());
    }

    [Fact]
    public void A_scene_dialog_player_plays_at_creation_when_asked()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("scene player", "hello");
        var holder = new SceneObject("Player");
        // The object stays inactive while the fields are set, so playOnAwake and the dialog are in
        // place when activation wakes the component.
        holder.SetActive(false);
        var player = holder.AddComponent<PlayDialog>();
        player.dialogTable = dialog;
        player.playOnAwake = true;

        holder.SetActive(true);

        Assert.Same(dialog, stage.Npc.dialogTable);
        Assert.True(stage.PanelShown);
        Assert.False(dialog.WasShow());
    }
}
