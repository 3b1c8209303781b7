/*
 * Runs the cover demo in a real window and checks both the numbers the scene reports and the
 * pixels of the final screenshot. One test stops the run while the room is still settling, the
 * other runs long enough for the cover to lift. Run gives each launch its own folder and settings,
 * and fails the test if the program exits with an error or reports one. The class joins a shared
 * xUnit collection, whose tests do not run in parallel with each other.
 */
using System.Globalization;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Demos;

namespace Nestory.Desktop.Tests.Window;

/// <summary>
/// A scene change in the real window: the cover holds while the new room readies its first drawing, shows
/// nothing of it meanwhile, and lifts onto exactly the room a window without a cover draws.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CoverSettleWindowTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void While_the_room_settles_the_cover_holds_and_only_the_cover_shows()
    {
        // The cover is up after 0.1 s, the room is built and asks the cover to lift; a few frames later it still settles.
        var run = Run(CoverSettleDemoScene.Name, frames: 11);

        var cover = run.Report.GetProperty("cover");
        Assert.True(cover.GetProperty("builtFrame").GetInt32() > 0, cover.ToString());
        Assert.True(cover.GetProperty("settlingNow").GetBoolean(), cover.ToString());
        // An alpha of 1 as the lowest value means the cover was fully opaque in each settling
        // frame measured, not just in the last one.
        Assert.Equal(1f, cover.GetProperty("lowestAlphaWhileSettling").GetSingle());
        var shot = run.Screenshot!;
        var peach = Palette.Cover;
        // Counts over the whole screenshot, so a single pixel of the room showing through fails
        // the test.
        int notCover = shot.Count([0, 0, shot.Width, shot.Height], p => !Near(p, peach));
        Assert.True(notCover == 0, $"{notCover} pixels are not the cover's, e.g. the centre {shot.Describe(shot.Width / 2f, shot.Height / 2f)}");
    }

    [SkippableFact]
    public void Once_settled_the_cover_lifts_onto_the_room_drawn_exactly_as_without_a_cover()
    {
        var covered = Run(CoverSettleDemoScene.Name, frames: 150);
        var cover = covered.Report.GetProperty("cover");
        Assert.False(cover.GetProperty("covered").GetBoolean(), cover.ToString());
        int built = cover.GetProperty("builtFrame").GetInt32(), settling = cover.GetProperty("settlingFrames").GetInt32();
        Assert.InRange(settling, 4, 60);
        Assert.True(cover.GetProperty("hiddenWhileSettling").GetBoolean());
        Assert.Equal(1f, cover.GetProperty("lowestAlphaWhileSettling").GetSingle());
        // The cover may lift only after settling has ended: a room built in frame 8 that settles
        // for 5 frames allows frame 14 at the earliest.
        Assert.True(cover.GetProperty("uncoverFrame").GetInt32() > built + settling, cover.ToString());

        // Opens the room's own scene directly for the same number of frames, as the reference
        // picture.
        var plain = Run(CoverSettleDemoScene.Room, frames: 150);
        var a = covered.Screenshot!;
        var b = plain.Screenshot!;
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        int differing = 0;
        // Compares pixels exactly, without the tolerance of Near, so any trace of the cover left
        // over the room counts.
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.At(x, y) != b.At(x, y)) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ from the room drawn without a cover");
    }

    WindowProcess.Outcome Run(string scene, int frames)
    {
        // Scene and frame count name the folder, so the two launches of one test do not share
        // saved data.
        var directory = Path.Combine(temp.Path, scene + "-" + frames);
        Directory.CreateDirectory(directory);
        var settings = Path.Combine(directory, "settings.json");
        // None of these ad kinds fills, which keeps ads out of the screenshots.
        File.WriteAllText(settings, """{ "ads": { "appOpen": { "fill": "never" }, "banner": { "fill": "never" }, "interstitial": { "fill": "never" } } }""");
        var run = WindowProcess.Run(directory, ["--settings", settings, "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture)]);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(0, run.Report.GetProperty("errors").GetInt32());
        return run;
    }

    /// <summary>
    /// Engine colours run from 0 to 1 and are scaled to bytes. Each channel may be off by 2: 0.5
    /// becomes 127.5 and accepts 126 to 129.
    /// </summary>
    static bool Near((byte R, byte G, byte B) pixel, Nestory.Engine.Color colour) =>
        Math.Abs(pixel.R - colour.R * 255f) <= 2 && Math.Abs(pixel.G - colour.G * 255f) <= 2 && Math.Abs(pixel.B - colour.B * 255f) <= 2;
}
