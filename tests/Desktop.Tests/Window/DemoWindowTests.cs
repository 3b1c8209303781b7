/*
 * Launches the demo scene in a real window and compares the positions and counts in its report
 * with the screenshot, the clicks received and the saved preferences. Rectangles in the report are
 * x, y, width and height in screen pixels. Scripted input is passed to WindowProcess.Run as lines
 * that begin with the frame in which they act. The click test needs a run just to learn the layout
 * before it can aim.
 */
using System.Globalization;
using System.Text.Json;
using Nestory.Engine;
using Nestory.Game.Demos;

namespace Nestory.Desktop.Tests.Window;

/// <summary>The real window on the demo scene: what is drawn where the engine says it is, clicks through the input seam, and closing.</summary>
public sealed class DemoWindowTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    static readonly string[] Demo = { "--scene", DemoScene.Name };

    [SkippableFact]
    public void The_screenshot_shows_the_panel_text_3d_objects_and_the_bar_where_the_engine_put_them()
    {
        var run = WindowProcess.Run(temp.Path, [.. Demo, "--frames", "20"]);

        Assert.True(run.ExitCode == 0, run.Error);
        var shot = run.Screenshot!;
        var demo = run.Report.GetProperty("demo");
        // The positions below are used directly as screenshot pixels, which holds only if both
        // have the same size.
        Assert.Equal(demo.GetProperty("screen").Numbers(), new float[] { shot.Width, shot.Height });

        var panel = demo.GetProperty("panel").Numbers();
        // Samples 24 px in from the panel's corner, away from its edge.
        float px = panel[0] + 24, py = panel[1] + 24;
        Assert.True(shot.IsNear(px, py, DemoScene.PanelColour.R, DemoScene.PanelColour.G, DemoScene.PanelColour.B), $"panel {shot.Describe(px, py)}");

        var label = demo.GetProperty("label").Numbers();
        var ink = DemoScene.TextColour;
        // Smoothed glyph edges blend with the background, so each channel may be off by almost 40,
        // and the test asks for a minimum amount of ink instead of exact shapes.
        int inked = shot.Count(label, p => Math.Abs(p.R - ink.R * 255) < 40 && Math.Abs(p.G - ink.G * 255) < 40 && Math.Abs(p.B - ink.B * 255) < 40);
        Assert.True(inked > 200, $"only {inked} text pixels inside the label");

        var cube = demo.GetProperty("cube").Numbers();
        var (r, g, b) = shot.At(cube[0], cube[1]);
        // Checks only that red clearly dominates, not an exact colour, so the shade of the cube is
        // left open.
        Assert.True(r > g + 40 && r > b + 40, $"cube {shot.Describe(cube[0], cube[1])}");

        var bar = demo.GetProperty("bar").Numbers();
        Assert.Equal(DemoScene.BarFill, demo.GetProperty("fillAmount").GetSingle());
        float midY = bar[1] + bar[3] / 2;
        // The samples lie at 40% and 60% of the width, so BarFill must fall between them. For a
        // bar at x 100 that is 200 wide, they are at 180 and 220.
        float filledX = bar[0] + bar[2] * 0.4f, emptyX = bar[0] + bar[2] * 0.6f;
        Assert.True(shot.IsNear(filledX, midY, DemoScene.BarFillColour.R, DemoScene.BarFillColour.G, DemoScene.BarFillColour.B), $"filled part {shot.Describe(filledX, midY)}");
        Assert.True(shot.IsNear(emptyX, midY, DemoScene.BarBackColour.R, DemoScene.BarBackColour.G, DemoScene.BarBackColour.B), $"empty part {shot.Describe(emptyX, midY)}");
    }

    [SkippableFact]
    public void A_click_on_the_button_raises_it_once_and_a_click_5_px_outside_raises_nothing()
    {
        var layout = WindowProcess.Run(temp.Path, [.. Demo, "--frames", "5"], screenshot: false);
        var button = layout.Report.GetProperty("demo").GetProperty("button").Numbers();
        int height = (int)layout.Report.GetProperty("demo").GetProperty("screen").Numbers()[1];
        // The engine measures y from the bottom and the input script from the top, so y is
        // flipped: 100 in a window 720 high becomes 620. The invariant culture keeps a point as
        // the decimal sign.
        string Window(float x, float y) => string.Create(CultureInfo.InvariantCulture, $"{x} {height - y}");
        float centreX = button[0] + button[2] / 2, centreY = button[1] + button[3] / 2;

        var inside = WindowProcess.Run(temp.Path, [.. Demo, "--frames", "30"], $"10 click {Window(centreX, centreY)}\n", screenshot: false);
        // One click lands 5 px left of the button and the other 5 px above its top edge, both
        // level with its centre on the other axis.
        var outside = WindowProcess.Run(temp.Path, [.. Demo, "--frames", "30"], $"10 click {Window(button[0] - 5, centreY)}\n20 click {Window(centreX, button[1] + button[3] + 5)}\n", screenshot: false);

        Assert.Equal(1, inside.Report.GetProperty("demo").GetProperty("clicks").GetInt32());
        Assert.Equal(0, outside.Report.GetProperty("demo").GetProperty("clicks").GetInt32());
    }

    [SkippableFact]
    public void Closing_the_window_saves_a_preference_set_just_before_and_exits_cleanly()
    {
        // No frame limit is passed, so the scripted close in frame 15 is what ends the run.
        var run = WindowProcess.Run(temp.Path, Demo, "15 close\n", screenshot: false);

        Assert.Equal(0, run.ExitCode);
        // Lines marked INFO or WARNING are tolerated; any other text on the error stream fails the
        // test.
        var unexpected = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !line.StartsWith("INFO:", StringComparison.Ordinal) && !line.StartsWith("WARNING:", StringComparison.Ordinal)).ToList();
        Assert.True(unexpected.Count == 0, string.Join('\n', unexpected));
        Assert.Equal(15, run.Report.GetProperty("frames").GetInt32());
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp.Path, "data", "prefs.json")));
        // The preference holds a frame number. Finding 15, the frame of the close, shows that the
        // last value set reached the disk.
        Assert.Equal(15, prefs.RootElement.GetProperty("int").GetProperty(DemoProbe.FramePreference).GetInt32());
    }
}
