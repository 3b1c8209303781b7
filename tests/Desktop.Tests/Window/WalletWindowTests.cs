/*
 * Stops the wallet demo while a reward is still in flight and compares the report with the
 * screenshot of that moment. Counter labels, gem icons and the toast are each found by their
 * reported rects, then confirmed by counting or sampling pixels there. The small geometry helpers
 * at the end decide which icons have left the straight path and which toast samples an icon would
 * hide.
 */
using System.Numerics;
using System.Text.Json;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Demos;

namespace Nestory.Desktop.Tests.Window;

/// <summary>The wallet demo in the real window, mid-flight: counter numbers, icons on their arc and the toast, where the engine put them.</summary>
public sealed class WalletWindowTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>About a third of the way through the reward's flight, and while the toast is fading in.</summary>
    const int MidFlightFrames = 30;

    [SkippableFact]
    public void Mid_flight_the_counters_show_their_numbers_the_gems_fly_off_the_straight_line_and_the_toast_shows_its_panel()
    {
        var run = WindowProcess.Run(temp.Path, ["--scene", WalletDemoScene.Name, "--frames", MidFlightFrames.ToString()]);

        Assert.True(run.ExitCode == 0, run.Error);
        var shot = run.Screenshot!;
        var wallet = run.Report.GetProperty("wallet");
        Assert.Equal(wallet.GetProperty("screen").Numbers(), new float[] { shot.Width, shot.Height });
        // The balance already includes the whole reward although its icons are still flying.
        Assert.Equal(1 + WalletDemoScene.RewardGems, wallet.GetProperty("balances").GetProperty("Diamond").GetInt32());

        foreach (var name in new[] { "gems", "stars" })
        {
            var label = wallet.GetProperty(name).GetProperty("label").Numbers();
            int inked = shot.Count(label, p => IsNear(p, WalletDemoScene.TextColour, 50));
            Assert.True(inked > 30, $"only {inked} text pixels inside the {name} counter's label \"{wallet.GetProperty(name).GetProperty("text").GetString()}\"");
        }

        var icons = wallet.GetProperty("icons").EnumerateArray().Select(WindowProcess.Numbers).ToList();
        Assert.Equal(10, icons.Count);
        var start = Point(wallet.GetProperty("flightStart"));
        var end = Point(wallet.GetProperty("flightEnd"));
        // Only icons more than 30 pixels off the straight line are kept, and at least one is
        // required, so a flight without an arc fails here.
        var offLine = icons.Where(r => DistanceFromLine(Centre(r), start, end) > 30f).ToList();
        Assert.NotEmpty(offLine);
        foreach (var rect in offLine)
        {
            // Gem blue means blue above 150 and more than 60 above red, which tolerates shading
            // within the icon.
            int gem = shot.Count(rect, p => p.B > p.R + 60 && p.B > 150);
            Assert.True(gem > 40, $"only {gem} gem-blue pixels in the icon at {shot.Describe(Centre(rect).X, Centre(rect).Y)}, {DistanceFromLine(Centre(rect), start, end):0} px off the line");
        }

        var toast = wallet.GetProperty("toast");
        Assert.True(toast.GetProperty("shown").GetBoolean());
        var panel = toast.GetProperty("rect").Numbers();
        float alpha = toast.GetProperty("colour").Numbers()[3];
        // The toast is still fading in, so its expected colour lies between sky and panel by the
        // reported alpha: at 0.5, halfway.
        var expected = Color.Lerp(WalletDemoScene.Sky, Palette.ToastPanel, alpha);
        // Near the panel's left and right ends, clear of its centred text and of the reward card behind it.
        float y = panel[1] + panel[3] / 2;
        foreach (float x in new[] { panel[0] + 14f, panel[0] + panel[2] - 14f })
        {
            // A flying icon may cover a sample point and hide the panel's colour, so that point is
            // skipped.
            if (icons.Any(r => Contains(r, x, y))) continue;
            Assert.True(shot.IsNear(x, y, expected.R, expected.G, expected.B, 20), $"toast panel {shot.Describe(x, y)}, expected #{expected.ToHex()} (alpha {alpha:0.00})");
        }
    }

    /// <summary>
    /// Compares a pixel already read, with a strict limit, unlike Picture.IsNear, which takes a
    /// position and includes the limit.
    /// </summary>
    static bool IsNear((byte R, byte G, byte B) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.R * 255) < tolerance && Math.Abs(p.G - c.G * 255) < tolerance && Math.Abs(p.B - c.B * 255) < tolerance;

    static Vector2 Point(JsonElement element)
    {
        var xy = element.Numbers();
        return new Vector2(xy[0], xy[1]);
    }

    static Vector2 Centre(float[] rect) => new(rect[0] + rect[2] / 2, rect[1] + rect[3] / 2);

    static bool Contains(float[] rect, float x, float y) => x >= rect[0] && x <= rect[0] + rect[2] && y >= rect[1] && y <= rect[1] + rect[3];

    /// <summary>
    /// The cross product with a unit vector gives the perpendicular distance to the endless line
    /// through a and b. With a at 0,0, b at 100,0 and p at 50,30 the result is 30, which does not
    /// pass the caller's "&gt; 30". The two ends must differ: normalising a zero vector gives NaN,
    /// and no icon would then count as off the line.
    /// </summary>
    static float DistanceFromLine(Vector2 p, Vector2 a, Vector2 b)
    {
        var along = Vector2.Normalize(b - a);
        var w = p - a;
        return MathF.Abs(w.X * along.Y - w.Y * along.X);
    }
}
