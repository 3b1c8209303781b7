/*
 * Plays the tutorial cottage, once per placement mechanic, as a player who has not done the
 * tutorial. TutorialPlayer reads the greeting and follows the guided steps, then ScriptedPlayer
 * finishes the level unguided. The test ends by claiming the reward in the win popup and checking
 * the star total once the menu scene is active.
 */
using Nestory.Engine;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Tutorial;

/// <summary>The first level's guided tutorial on the real tutorial level, played with pointer input only.</summary>
public sealed class FirstLevelTutorialTests
{
    const string Cottage = "lvl.tutorial_cottage";

    [Theory]
    [InlineData(InventoryItem.DragGroup)]
    [InlineData(InventoryItem.TapGroup)]
    public void A_new_player_is_guided_through_the_first_step_then_plays_on_to_the_win_popup_and_claims(int mechanic)
    {
        using var rig = new LevelRig(Cottage, mechanic, tutorialDone: false);
        var player = new TutorialPlayer(rig);
        var tutorial = TutorialPlayer.Running!;
        Assert.Equal(mechanic, tutorial.mechanicIndex);

        player.ReadGreeting();
        Assert.True(tutorial.isStart);
        // FollowStep answers the step it found showing, so Assert.Same proves the steps come in
        // array order. The saved flag must still be unset before every step, the last included.
        foreach (var state in tutorial.states)
        {
            Assert.False(SaveSystem.IsDoneTutorial());
            Assert.Same(state, player.FollowStep(tutorial, mechanic));
        }
        Assert.True(rig.Game.StepUntil(SaveSystem.IsDoneTutorial, 5));

        Assert.All(tutorial.allObject, item => Assert.True(item.Draggable));
        new ScriptedPlayer(rig).PlayOn(mechanic);
        Assert.True(LevelManager.Instance.LevelIsDone(Cottage));
        var popup = UiManager.Instance.winPopup!;
        Assert.True(rig.Game.StepUntil(() => popup.IsTabShown(EndTab.ShowInfo), 600), "no reward tab");
        // Read before the claim is tapped, so the final comparison measures what claiming adds:
        // level.reward.
        int stars = Storage.Instance.TotalCoin;
        rig.Game.StepSeconds(1f);
        var claim = popup.tabs[(int)EndTab.ShowInfo].GetComponentsInChildren<Transform>(true).Single(t => t.SceneObject.Name == "Claim Button").SceneObject;
        rig.TapButton(claim);
        Assert.True(rig.Game.StepUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene, 600), "the menu never opened");
        Assert.Equal(stars + rig.Level.reward, Storage.Instance.TotalCoin);
    }
}
