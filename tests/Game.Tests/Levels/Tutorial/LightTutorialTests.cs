/*
 * Creates the lighter tutorial on a normal kitchen level and follows it from hidden hand, through
 * the start button, to the first placed item, when it removes itself, unlocks the camera and saves
 * its done key.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Tutorial;

/// <summary>The lighter tutorial: a tapping hand on the item in view from the start button until the first drop.</summary>
public sealed class LightTutorialTests
{
    [Fact]
    public void Its_hand_waits_for_start_shows_on_the_item_in_view_and_goes_with_the_first_drop()
    {
        using var rig = new LevelRig("lvl.sunny_kitchen");
        var tutorial = TutorialTest.Create()!;
        rig.Game.Step(3);
        var hand = tutorial.image!;
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.False(rig.Director.canChangeCamera);

        rig.PressStart();
        Assert.True(tutorial.isStart);
        rig.Game.StepSeconds(1.6f);
        Assert.True(hand.SceneObject.ActiveSelf);
        Assert.True(hand.Color.A > 0f);

        rig.PlaceFocused(InventoryItem.DragGroup);
        rig.Game.Step(2);
        // The local still holds its reference, so this relies on the engine's == treating a
        // destroyed object as null.
        Assert.True(tutorial == null);
        Assert.True(rig.Director.canChangeCamera);
        Assert.Equal(1, Prefs.GetInt(TutorialTest.DoneKey));
    }
}
