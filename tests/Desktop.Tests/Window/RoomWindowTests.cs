using Nestory.Game.Demos;

namespace Nestory.Desktop.Tests.Window;

/// <summary>
/// A real level mid-play in the window: the Sunny Kitchen with its first step placed, checked at the points
/// the engine computed for its step tabs, its tray's slots and its objects.
/// </summary>
public sealed class RoomWindowTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void Mid_play_the_kitchen_shows_its_tabs_the_next_steps_copies_in_the_tray_and_its_placed_objects()
    {
        var settings = temp.File("settings.json");
        // No ads: the picture is the level itself.
        File.WriteAllText(settings, """{ "ads": { "appOpen": { "fill": "never" }, "banner": { "fill": "never" }, "interstitial": { "fill": "never" } } }""");

        var run = WindowProcess.Run(temp.Path, ["--settings", settings, "--scene", RoomTourScene.NameOf("lvl.sunny_kitchen", 1), "--seconds", "9"]);

        Assert.True(run.ExitCode == 0, run.Error);
        var shot = run.Screenshot!;
        var room = run.Report.GetProperty("room");
        Assert.True(room.GetProperty("settled").GetBoolean());
        Assert.Equal(room.GetProperty("screen").Numbers(), new float[] { shot.Width, shot.Height });
        Assert.Equal(1, room.GetProperty("currentPart").GetInt32());

        // One tab per step, each with its number and progress inked on it, drawn over the room.
        var tabs = room.GetProperty("tabs").EnumerateArray().ToArray();
        Assert.Equal(3, tabs.Length);
        foreach (var tab in tabs)
        {
            var rect = tab.GetProperty("rect").Numbers();
            var ink = tab.GetProperty("ink").Numbers();
            int inked = shot.Count(rect, p => Near(p, ink, 40));
            Assert.True(inked > 15, $"tab at {rect[0]:0},{rect[1]:0}: {inked} pixels of its ink");
        }

        // The second step's four objects wait in the tray, each slot showing its 3D copy over its tile (more than its gem icon covers).
        var slots = room.GetProperty("slots").EnumerateArray().ToArray();
        Assert.Equal([5, 6, 7, 8], slots.Select(slot => slot.GetProperty("id").GetInt32()).Order());
        foreach (var slot in slots)
        {
            var rect = OnScreen(slot.GetProperty("rect").Numbers(), shot);
            var face = slot.GetProperty("face").Numbers();
            int tile = shot.Count(rect, p => Near(p, face, 12));
            int copy = shot.Count(rect, p => !Near(p, face, 45));
            float area = rect[2] * rect[3];
            Assert.True(tile > area * 0.3f, $"slot {slot.GetProperty("id")}: only {tile} of {area:0} pixels show its tile");
            Assert.True(copy > area * 0.06f, $"slot {slot.GetProperty("id")}: {copy} pixels of its copy over the tile");
        }

        // Half furnished: the first step's objects stand in the room in their paint, the next step's are not placed.
        var objects = room.GetProperty("objects").EnumerateArray().ToArray();
        Assert.All(objects, o => Assert.Equal(o.GetProperty("id").GetInt32() <= 4, o.GetProperty("open").GetBoolean()));
        var shown = objects
            .Where(o => o.GetProperty("open").GetBoolean())
            .Select(o => (Id: o.GetProperty("id").GetInt32(), At: o.GetProperty("screen").Numbers(), Paint: o.GetProperty("colour").Numbers()))
            .Where(o => o.At[0] >= 0 && o.At[0] < shot.Width && o.At[1] >= 0 && o.At[1] < shot.Height)
            .ToArray();
        Assert.True(shown.Length >= 2, $"only {shown.Length} placed objects in view");
        foreach (var (id, at, paint) in shown)
            Assert.True(Painted(shot.At(at[0], at[1]), paint), $"object {id} at {shot.Describe(at[0], at[1])}, painted {string.Join(",", paint)}");
    }

    static float[] OnScreen(float[] rect, Picture shot)
    {
        float x0 = Math.Max(rect[0], 0), y0 = Math.Max(rect[1], 0);
        float x1 = Math.Min(rect[0] + rect[2], shot.Width), y1 = Math.Min(rect[1] + rect[3], shot.Height);
        return [x0, y0, x1 - x0, y1 - y0];
    }

    static bool Near((byte R, byte G, byte B) pixel, float[] colour, int tolerance) =>
        Math.Abs(pixel.R - colour[0] * 255f) <= tolerance && Math.Abs(pixel.G - colour[1] * 255f) <= tolerance && Math.Abs(pixel.B - colour[2] * 255f) <= tolerance;

    /// <summary>The pixel is the paint under the room's light: the same hue and balance, somewhat darker or brighter.</summary>
    static bool Painted((byte R, byte G, byte B) pixel, float[] paint)
    {
        float sum = pixel.R + pixel.G + pixel.B, paintSum = paint[0] + paint[1] + paint[2];
        if (sum <= 0f) return false;
        float brightness = sum / (255f * paintSum);
        return brightness is > 0.5f and < 1.25f
            && Math.Abs(pixel.R / sum - paint[0] / paintSum) < 0.03f
            && Math.Abs(pixel.G / sum - paint[1] / paintSum) < 0.03f
            && Math.Abs(pixel.B / sum - paint[2] / paintSum) < 0.03f;
    }
}
