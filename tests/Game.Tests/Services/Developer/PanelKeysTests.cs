/*
 * Feeds simulated key presses into a running game and watches whether the Sandbox panel reacts.
 * LevelRig opens a level and exposes what was placed; its beforeOpening hook installs the panel,
 * or is left out to play as an ordinary player. Several negative checks run a stretch of frames
 * before asserting, so an effect that comes late would still be seen. Back-quote opens the panel,
 * A sets canAuto and S sends the custom gift.
 */
using Nestory.Engine;
using Nestory.Game.Content.Services.Developer;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Developer;

/// <summary>
/// The developer keys reach the game only in a developer run, with the panel open and a level loaded: a
/// player pressing A or back-quote changes nothing.
/// </summary>
public sealed class PanelKeysTests
{
    const string LevelId = "lvl.sunny_kitchen";

    /// <summary>
    /// Waits until the queued press has been consumed, at most 10 frames, and then runs one more so
    /// the game has handled it before the caller asserts.
    /// </summary>
    static void Press(GameTestHost game, Key key)
    {
        game.Input.PressKey(key);
        game.StepUntil(() => !game.Input.Busy, 10);
        game.Step();
    }

    [Fact]
    public void Without_the_developer_option_there_is_no_panel_and_the_keys_do_nothing()
    {
        using var rig = new LevelRig(LevelId);
        rig.PressStart();

        Press(rig.Game, Key.BackQuote);
        Press(rig.Game, Key.A);
        Press(rig.Game, Key.S);
        rig.Game.Step(240);

        Assert.Null(SceneObject.Find(DeveloperPanel.ObjectName));
        Assert.Equal(0, Nestory.Scripts.Inventory.ShowGiftCount);
        Assert.False(Sandbox.Instance.canAuto);
        Assert.False(Sandbox.Instance.IsOpen);
        Assert.Empty(rig.Placed);
    }

    [Fact]
    public void While_the_panel_is_closed_A_does_nothing_and_once_back_quote_opens_it_A_assembles()
    {
        using var rig = new LevelRig(LevelId, beforeOpening: _ => DeveloperPanel.Install());
        rig.PressStart();
        var sandbox = Sandbox.Instance;

        Press(rig.Game, Key.A);
        rig.Game.Step(240);
        Assert.False(sandbox.canAuto);
        Assert.Empty(rig.Placed);

        Press(rig.Game, Key.BackQuote);
        Assert.True(sandbox.IsOpen);
        Assert.All(sandbox.inProject, control => Assert.True(control.ActiveSelf));

        Press(rig.Game, Key.A);
        Assert.True(sandbox.canAuto);
        // Two placements are required because a single one would not show that the assembly
        // carries on by itself.
        Assert.True(rig.Game.StepUntil(() => rig.Placed.Count >= 2, 900), "the automatic assembly did not go on placing");
    }

    [Fact]
    public void Once_back_quote_opens_the_panel_S_sends_the_levels_custom_gift_and_counts_it()
    {
        using var rig = new LevelRig(LevelId, beforeOpening: game =>
        {
            DeveloperPanel.Install();
            // Gifts exist where the remote switch allows them, as a started game has it.
            _ = ClientKits.Cloud.RemoteConfig.SetDefaultsAsync(RemoteConfigDefaults.Values);
        });
        rig.PressStart();
        var gift = rig.Inventory.Gift!.customGift!;

        // The key is first tried with the panel closed; the count of 1 further down therefore
        // covers only the second press.
        Press(rig.Game, Key.S);
        rig.Game.Step(30);
        Assert.False(gift.isMoving);

        Press(rig.Game, Key.BackQuote);
        Press(rig.Game, Key.S);
        Assert.True(gift.isMoving);
        Assert.Equal(1, Nestory.Scripts.Inventory.ShowGiftCount);
        Assert.True(rig.Game.StepUntil(() => !gift.isMoving, 60 * 15), "the forced gift never ended its flight");
    }

    [Fact]
    public void While_the_name_field_has_the_keyboard_the_letters_are_the_name_not_the_panels_keys()
    {
        using var rig = new LevelRig(LevelId, beforeOpening: _ => DeveloperPanel.Install());
        rig.PressStart();
        var sandbox = Sandbox.Instance;
        Press(rig.Game, Key.BackQuote);
        rig.TapButton(sandbox.nameField!.SceneObject);
        Assert.True(sandbox.nameField.IsFocused);

        // Sends both the key and its text, as a keyboard does when a letter is typed. The key
        // alone would start the assembly with the panel open, so only the field's focus holds it
        // back.
        rig.Game.Input.KeyDown(Key.A).Type("a").KeyUp(Key.A);
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 10);
        rig.Game.Step(120);

        Assert.Equal("a", sandbox.nameField.Text);
        Assert.False(sandbox.canAuto);
        Assert.Empty(rig.Placed);
    }

    [Fact]
    public void Outside_a_level_the_panel_opens_without_its_level_controls_and_A_does_nothing()
    {
        using var game = new GameTestHost();
        var sandbox = DeveloperPanel.Install();
        game.LoadScene(LevelManager.MenuScene);
        game.Step(5);

        Press(game, Key.BackQuote);
        Press(game, Key.A);

        Assert.True(sandbox.IsOpen);
        // No level is loaded in the menu, so the inProject controls stay hidden although the panel
        // itself is open.
        Assert.All(sandbox.inProject, control => Assert.False(control.ActiveSelf));
        Assert.False(sandbox.canAuto);
    }

    [Fact]
    public void The_close_button_closes_the_panel_only_while_auto_hide_is_on()
    {
        using var game = new GameTestHost();
        var sandbox = DeveloperPanel.Install();
        sandbox.Show();

        sandbox.AutoHideWhenClick = false;
        sandbox.Hide();
        Assert.True(sandbox.IsOpen);

        sandbox.AutoHideWhenClick = true;
        sandbox.Hide();
        Assert.False(sandbox.IsOpen);
    }
}
