/*
 * Starts the real program through WindowProcess.Run, then compares two results of that run: the
 * JSON report, which says what the engine laid out, and the screenshot, which says what was drawn.
 * Kits checks the exit code and hands over the report's kits section, whose rects tell the tests
 * where to count pixels. The click test takes no picture; it runs the program twice, first to
 * learn the button positions and then to replay clicks on them.
 */
using System.Globalization;
using System.Text.Json;
using Nestory.Engine;
using Nestory.Game.Demos;
using Nestory.Kits.Overlays;

namespace Nestory.Desktop.Tests.Window;

/// <summary>The kits' overlays in the real window: the backdrop over the whole window, the text where the engine laid it out, and clicks on them.</summary>
public sealed class KitOverlayWindowTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The exit code comes first, so a crashed run fails with its error output instead of a missing
    /// report property.
    /// </summary>
    static JsonElement Kits(WindowProcess.Outcome run)
    {
        Assert.True(run.ExitCode == 0, run.Error);
        return run.Report.GetProperty("kits");
    }

    /// <summary>Each corner of the window shows the backdrop blended over the demo's sky, and nothing else.</summary>
    static void AssertBackdropInCorners(Picture shot, Color backdrop)
    {
        // Ordinary alpha blending: the backdrop weighted by its own alpha, plus the sky weighted
        // by the remainder.
        var expected = backdrop * backdrop.A + KitsDemoScene.Sky * (1f - backdrop.A);
        // Points 2 and size - 3 are both the third pixel in from their edge, so the four samples
        // are symmetrical.
        float right = shot.Width - 3, top = shot.Height - 3;
        foreach (var (x, y) in new[] { (2f, 2f), (right, 2f), (2f, top), (right, top) })
            Assert.True(shot.IsNear(x, y, expected.R, expected.G, expected.B), $"corner {shot.Describe(x, y)}, expected the backdrop {expected}");
    }

    /// <summary>
    /// Ink channels run 0-1 and pixels 0-255, hence the scaling. Each channel must differ by less
    /// than 40, so glyph edges blended further towards the background are not counted.
    /// </summary>
    static int InkedPixels(Picture shot, float[] rect, Color ink) =>
        shot.Count(rect, p => Math.Abs(p.R - ink.R * 255) < 40 && Math.Abs(p.G - ink.G * 255) < 40 && Math.Abs(p.B - ink.B * 255) < 40);

    [SkippableFact]
    public void A_rewarded_ad_dims_the_whole_window_and_draws_its_countdown()
    {
        var run = WindowProcess.Run(temp.Path, ["--scene", KitsDemoScene.AdName, "--frames", "40"]);

        var kits = Kits(run);
        var shot = run.Screenshot!;
        Assert.True(kits.GetProperty("adShown").GetBoolean());
        // Equal sizes mean the report's rects can index the screenshot's pixels without scaling.
        Assert.Equal(kits.GetProperty("screen").Numbers(), new float[] { shot.Width, shot.Height });
        AssertBackdropInCorners(shot, OverlayPalette.AdBackdrop);

        // Shows that frame 40 still falls within the countdown.
        Assert.NotEqual(AdOverlay.CountdownEnded, kits.GetProperty("countdownText").GetString());
        int inked = InkedPixels(shot, kits.GetProperty("countdown").Numbers(), OverlayPalette.Ink);
        Assert.True(inked > 150, $"only {inked} text pixels inside the countdown");
    }

    [SkippableFact]
    public void The_stores_confirm_dims_the_whole_window_and_says_that_no_money_is_taken()
    {
        var run = WindowProcess.Run(temp.Path, ["--scene", KitsDemoScene.StoreName, "--frames", "20"]);

        var kits = Kits(run);
        var shot = run.Screenshot!;
        Assert.True(kits.GetProperty("storeShown").GetBoolean());
        AssertBackdropInCorners(shot, OverlayPalette.StoreBackdrop);

        Assert.Contains("no money is taken", kits.GetProperty("noticeText").GetString());
        int inked = InkedPixels(shot, kits.GetProperty("notice").Numbers(), OverlayPalette.NoticeInk);
        Assert.True(inked > 600, $"only {inked} text pixels inside the notice");
    }

    [SkippableFact]
    public void A_click_on_the_game_under_the_store_overlay_is_not_delivered_and_a_click_on_Confirm_buys_once()
    {
        // This run only supplies the layout. Run clones the report's JSON, so these rects stay
        // readable after the second run overwrites the report file.
        var layout = Kits(WindowProcess.Run(temp.Path, ["--scene", KitsDemoScene.StoreName, "--frames", "5"], screenshot: false));
        int height = (int)layout.GetProperty("screen").Numbers()[1];
        // Report rects count y from the bottom while the script's clicks count from the top. In a
        // window 720 high, the rect 100, 50, 200, 40 gives "200 650". The invariant culture keeps
        // a fractional coordinate's decimal separator a dot.
        string Centre(string part)
        {
            var r = layout.GetProperty(part).Numbers();
            return string.Create(CultureInfo.InvariantCulture, $"{r[0] + r[2] / 2} {height - (r[1] + r[3] / 2)}");
        }

        // Play is clicked before and after the purchase, and Confirm twice, so one counted game
        // click shows that the click at frame 10 did not reach the game.
        var script = $"10 click {Centre("play")}\n20 click {Centre("confirm")}\n30 click {Centre("confirm")}\n40 click {Centre("play")}\n";
        var kits = Kits(WindowProcess.Run(temp.Path, ["--scene", KitsDemoScene.StoreName, "--frames", "50"], script, screenshot: false));

        Assert.Equal("succeeded", kits.GetProperty("purchase").GetString());
        Assert.False(kits.GetProperty("storeShown").GetBoolean());
        Assert.Equal(1, kits.GetProperty("gameClicks").GetInt32()); // only the click after the overlay had gone
    }
}
