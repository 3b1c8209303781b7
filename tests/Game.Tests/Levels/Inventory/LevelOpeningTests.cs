/*
 * Compares a freshly opened level with the room data it is built from, then with its state after
 * Start. The first test opens the kitchen through LevelRig, which sets the current level before
 * loading the scene. The second loads a scene on a bare GameTestHost, so no level is set and
 * saving must leave nothing behind.
 */
using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>A real level as it opens: tabs, slots, the reward slot of each step, and the start of play.</summary>
public sealed class LevelOpeningTests
{
    [Fact]
    public void A_level_opens_on_its_overview_with_a_tab_per_step_a_slot_per_object_and_a_gem_slot_per_step()
    {
        using var rig = new LevelRig("lvl.sunny_kitchen");
        // The room file supplies the expected number of objects, so the slot counts below follow
        // the data and are not fixed here.
        var room = Nestory.Game.Content.Levels.Rooms.RoomFiles.ReadAll().Single(r => r.Level == "lvl.sunny_kitchen");

        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(3, rig.Inventory.CountPart);
        Assert.All(Enumerable.Range(0, 3), step => Assert.Equal(room.Parts[step].Objects.Length, rig.TraySlots(step).Count));
        Assert.All(Enumerable.Range(0, 3), step => Assert.Single(rig.TraySlots(step), slot => slot.hasRewardPut));
        Assert.True(rig.Inventory.buttonStart!.ActiveInHierarchy);
        // The overview camera object is active until Start is pressed; afterwards play begins at
        // the first object of step 0.
        Assert.True(HouseGenerator.Instance!.house.cam!.ActiveSelf);
        Assert.False(rig.Inventory.isStart);

        rig.PressStart();

        Assert.True(rig.Inventory.isStart);
        Assert.False(rig.Inventory.buttonStart!.ActiveInHierarchy);
        Assert.False(HouseGenerator.Instance!.house.cam!.ActiveSelf);
        Assert.Same(rig.Director.GetCurrentIds(0)[0], rig.Director.CurrentLevelObject);
    }

    [Fact]
    public void A_level_scene_opened_by_itself_plays_without_a_current_level_and_keeps_nothing()
    {
        using var game = new GameTestHost();
        var scene = LevelCatalogue.Current.Find("lvl.tutorial_cottage")!.linkScene;

        game.LoadScene(scene);
        game.StepSeconds(1f);

        Assert.Equal(0, Log.ErrorCount);
        Assert.True(HouseGenerator.Instance!.generated);
        // Saving an id by hand exercises the save path while no level is current.
        Nestory.Scripts.Inventory.Instance!.SaveId(1);
        Assert.False(SaveSystem.FileExist(""));
    }
}
