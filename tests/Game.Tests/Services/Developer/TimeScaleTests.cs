/*
 * Checks TimeScaleSteps.Next, which works out the next speed from the current one, and the Sandbox
 * buttons that apply it to GameTime.TimeScale and the speed label.
 */
using Nestory.Engine;
using Nestory.Game.Content.Services.Developer;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Developer;

/// <summary>The panel's game-speed buttons: whole steps from 1, tenths below, a tenth then a stop going down.</summary>
public sealed class TimeScaleTests
{
    /// <summary>
    /// Each row is start, minus pressed, result. Going down, 3 gives 2 and 1 gives 0, while a
    /// fraction above 0.1 drops straight to 0.1 and from there to 0, where it stays.
    /// </summary>
    public static TheoryData<float, bool, float> Steps => new()
    {
        { 1f, false, 2f },
        { 3f, false, 4f },
        { 0.5f, false, 0.6f },
        { 0f, false, 0.1f },
        { 0.9f, false, 1f },
        { 3f, true, 2f },
        { 1f, true, 0f },
        { 0.5f, true, 0.1f },
        { 0.9f, true, 0.1f },
        { 0.1f, true, 0f },
        { 0f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void One_press_moves_the_speed_one_step(float from, bool isMinus, float expected) =>
        Assert.Equal(expected, TimeScaleSteps.Next(from, isMinus));

    [Fact]
    public void Ten_tenths_up_from_a_stop_reach_exactly_one_and_the_whole_steps_go_on_from_there()
    {
        float scale = 0f;
        // Adding 0.1f ten times in plain float arithmetic ends at 1.0000001, so the exact
        // comparison holds only if Next rounds its results.
        for (int i = 0; i < 10; i++) scale = TimeScaleSteps.Next(scale, false);
        Assert.Equal(1f, scale);
        Assert.Equal(2f, TimeScaleSteps.Next(scale, false));
    }

    [Fact]
    public void The_panel_buttons_set_the_game_speed_and_normal_speed_puts_it_back()
    {
        using var game = new GameTestHost();
        var sandbox = DeveloperPanel.Install();
        sandbox.ChangeTimeScale(false);
        sandbox.ChangeTimeScale(false);
        Assert.Equal(3f, GameTime.TimeScale);
        Assert.Equal("x3.0", sandbox.speedLabel!.Text);

        // Five presses from 3 give 2, 1, 0, 0, 0: the speed does not go negative.
        for (int i = 0; i < 5; i++) sandbox.ChangeTimeScale(true);
        Assert.Equal(0f, GameTime.TimeScale);

        sandbox.ResetTime();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal("x1.0", sandbox.speedLabel.Text);
    }
}
