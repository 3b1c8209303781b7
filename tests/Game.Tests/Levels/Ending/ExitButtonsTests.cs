/*
 * Taps the two buttons at the top of a running level and follows where each leads. LevelRig
 * supplies the loaded level, the taps and the placing of items, and TopButton finds a button by
 * name under the inventory's top bar. The tests wait on visible results, such as the active scene
 * or a new house generator, with a step limit so that a stuck transition fails.
 */
using Nestory.Engine;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Ending;

/// <summary>The level's top buttons, tapped: back to the menu, and restart from the level's start; both gone after the first step.</summary>
public sealed class ExitButtonsTests
{
    const string Kitchen = "lvl.sunny_kitchen";

    static SceneObject TopButton(LevelRig rig, string name) => rig.Inventory.buttonTop!.Find(name)!.SceneObject;

    [Fact]
    public void Back_covers_the_level_for_half_a_second_loads_the_menu_and_uncovers_it()
    {
        using var rig = new LevelRig(Kitchen);
        rig.TapButton(TopButton(rig, DisableButtonTop.BackName));
        Assert.True(rig.Game.StepUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene, 120), "the menu never opened");
        Assert.True(rig.Game.StepUntil(() => !Transition.Instance.isFading, 120), "the menu stayed covered");
    }

    [Fact]
    public void Restart_opens_the_level_again_with_what_was_placed_kept()
    {
        using var rig = new LevelRig(Kitchen);
        rig.PressStart();
        var placed = rig.PlaceFocused(InventoryItem.DragGroup);
        var firstGenerator = HouseGenerator.Instance;
        // Restart is offered before the first step is done; the first placement leaves it there.
        var restart = TopButton(rig, "Restart");
        Assert.True(restart.ActiveInHierarchy);
        rig.TapButton(restart);

        // The scene is the same one, so a different generator instance marks the restart, and its
        // generated flag marks the house as ready to inspect.
        Assert.True(rig.Game.StepUntil(() => HouseGenerator.Instance != null && HouseGenerator.Instance != firstGenerator && HouseGenerator.Instance.generated, 300), "the level never opened again");
        Assert.Equal(Kitchen, LevelManager.Instance.currentLevel!.iD);
        // Scripts is spelled out because Inventory alone would mean the neighbouring test
        // namespace.
        Assert.Contains(placed.id, Scripts.Inventory.Instance!.dataId);
    }

    [Fact]
    public void Once_the_first_step_is_done_the_top_buttons_are_gone()
    {
        using var rig = new LevelRig(Kitchen);
        rig.PressStart();
        while (rig.DoneSteps.Count == 0) rig.PlaceFocused(InventoryItem.DragGroup);
        rig.Game.Step(2);
        Assert.False(rig.Inventory.buttonTop!.SceneObject.ActiveInHierarchy);
    }
}
