/*
 * Presses the start button of the kitchen level with a counting hook and a listener on the
 * director's overview event in place, then checks that the hook ran once, the overview closed and
 * the last LevelStep event describes the start of step 0.
 */
using Nestory.Engine;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Tutorial;

/// <summary>The start button of a real level: the tutorials' hook runs first, the overview closes and the level's start is reported.</summary>
public sealed class PressToStartTests
{
    [Fact]
    public void Pressing_start_runs_the_hook_leaves_the_overview_and_reports_the_start_of_the_current_step()
    {
        using var rig = new LevelRig("lvl.sunny_kitchen");
        var start = rig.Inventory.buttonStart!.GetComponent<PressToStart>()!;
        int hooked = 0;
        start.onClick = () => hooked++;
        // Null means the event was never raised; Assert.False fails on null, so a missing event
        // cannot pass as a closed overview.
        bool? overviewOpen = null;
        rig.Director.OnOpenOverView += Told;
        void Told(bool open) => overviewOpen = open;
        try
        {
            rig.PressStart();
        }
        finally
        {
            rig.Director.OnOpenOverView -= Told;
        }

        Assert.Equal(1, hooked);
        Assert.False(overviewOpen);
        var sent = ClientKits.EventAnalytics.Recorded.Last(e => e.Name == "LevelStep");
        Assert.Equal("sunny_kitchen", sent["Level"]);
        Assert.Equal("0", sent["Step"]);
        Assert.Equal("Start", sent["Progress"]);
        Assert.Equal("sunny_kitchen_Step0_Start", sent["Detail"]);
    }
}
