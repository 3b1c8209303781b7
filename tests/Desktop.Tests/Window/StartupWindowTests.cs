/*
 * Launches the program without naming a scene, so each run goes through its normal start. One test
 * points the connection probe at a dead local port and checks the loading scene in both report and
 * screenshot; the other lets a fresh start run on and reads only the report.
 */
using System.Net;
using System.Net.Sockets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Demos;

namespace Nestory.Desktop.Tests.Window;

/// <summary>The real window from launch: the loading scene's no-connection state where the engine put it, and a first launch reaching the tutorial level.</summary>
public sealed class StartupWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with its own directory and no
    /// saved data from the other.
    /// </summary>
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>A loopback port nothing listens on any more.</summary>
    static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. The number must be read between Start and Stop,
        // while the socket is bound to it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [SkippableFact]
    public void Without_a_connection_the_loading_scene_shows_its_retry_button_and_no_connection_panel()
    {
        var settings = temp.File("settings.json");
        // No app-open ad, so the screenshot shows the loading scene itself.
        File.WriteAllText(settings, $$"""{ "probe": { "url": "http://127.0.0.1:{{ClosedPort()}}/probe" }, "ads": { "appOpen": { "fill": "never" } } }""");

        var run = WindowProcess.Run(temp.Path, ["--settings", settings, "--frames", "120"]);

        Assert.True(run.ExitCode == 0, run.Error);
        var loading = run.Report.GetProperty(LoadingReport.ReportName);
        Assert.True(loading.GetProperty("retryButtonShown").GetBoolean());
        Assert.True(loading.GetProperty("noConnectionPanelShown").GetBoolean());
        Assert.False(loading.GetProperty("fullDiskNoticeShown").GetBoolean());
        var shot = run.Screenshot!;
        Assert.Equal(loading.GetProperty("screen").Numbers(), new float[] { shot.Width, shot.Height });

        // The sample sits 20 pixels in from the button's left edge at mid-height, where the plain
        // button colour is expected, not the caption.
        var button = loading.GetProperty("retryButton").Numbers();
        float bx = button[0] + 20, by = button[1] + button[3] / 2;
        var green = Palette.Leaf;
        Assert.True(shot.IsNear(bx, by, green.R, green.G, green.B), $"retry button {shot.Describe(bx, by)}");
        // Caption pixels are the nearly white ones, above 235 in all three channels.
        int caption = shot.Count(button, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(caption > 100, $"only {caption} caption pixels on the retry button");

        // With y pointing up, the panel's top is y plus height. A panel at 100, 200 sized 400 by
        // 300 is sampled at 140, 460, just inside its top-left corner.
        var panel = loading.GetProperty("noConnectionPanel").Numbers();
        float px = panel[0] + 40, py = panel[1] + panel[3] - 40;
        var card = Palette.Card;
        Assert.True(shot.IsNear(px, py, card.R, card.G, card.B), $"panel {shot.Describe(px, py)}");
        // A point 30 pixels left of the panel must not have the card colour, which proves the
        // panel has an edge there. The tolerance is only 4, so a background merely close to the
        // card colour still counts as different.
        float ox = panel[0] - 30, oy = panel[1] + panel[3] / 2;
        Assert.False(shot.IsNear(ox, oy, card.R, card.G, card.B, tolerance: 4), $"outside the panel {shot.Describe(ox, oy)}");
    }

    [SkippableFact]
    public void A_first_launch_reaches_the_tutorial_level_without_errors()
    {
        // No settings are passed and the data directory is new, which makes this a first launch.
        // The 600 frames leave time to get past loading.
        var run = WindowProcess.Run(temp.Path, ["--frames", "600"], screenshot: false);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("Levels/TutorialCottage", run.Report.GetProperty("scene").GetString());
        Assert.Equal(0, run.Report.GetProperty("errors").GetInt32());
    }
}
