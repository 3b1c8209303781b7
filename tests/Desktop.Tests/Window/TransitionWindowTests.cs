/*
 * Stops the transition demo at its halfway frame and checks the bar twice: the fill amount in the
 * report, then the colours at two points of the screenshot. The bar's rect comes from the same
 * report, so the test follows the layout if it moves.
 */
using System.Globalization;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Foundation.Widgets.Transition;
using Nestory.Game.Demos;

namespace Nestory.Desktop.Tests.Window;

/// <summary>The real window on the scene cover with a level download halfway: the bar shows what the download reports.</summary>
public sealed class TransitionWindowTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void The_download_bar_at_half_is_filled_at_40_percent_of_its_width_and_empty_at_60_percent()
    {
        string frames = TransitionDemoScene.HalfwayFrame.ToString(CultureInfo.InvariantCulture);
        var run = WindowProcess.Run(temp.Path, ["--scene", TransitionDemoScene.Name, "--frames", frames]);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(0, run.Report.GetProperty("errors").GetInt32());
        var transition = run.Report.GetProperty("transition");
        Assert.True(transition.GetProperty("panelShown").GetBoolean());
        // The small range allows for frame timing yet keeps the fill's end between the two sample
        // points. For a bar at x 100 and 500 wide, the fill ends between 340 and 360, while the
        // samples are at 300 and 400.
        Assert.InRange(transition.GetProperty("fillAmount").GetSingle(), 0.48f, 0.52f);

        var shot = run.Screenshot!;
        var bar = transition.GetProperty("bar").Numbers();
        float midY = bar[1] + bar[3] / 2;
        float filledX = bar[0] + bar[2] * 0.4f, emptyX = bar[0] + bar[2] * 0.6f;
        var fill = Palette.Tangerine;
        var track = Palette.CoverBarTrack;
        Assert.True(shot.IsNear(filledX, midY, fill.R, fill.G, fill.B), $"filled part {shot.Describe(filledX, midY)}");
        Assert.True(shot.IsNear(emptyX, midY, track.R, track.G, track.B), $"empty part {shot.Describe(emptyX, midY)}");
    }
}
