namespace Nestory.Desktop.Tests.Window;

/// <summary>
/// The developer panel in the real window, over a level: opened by the back-quote key in a developer run,
/// absent from a player's run pressing the same key.
/// </summary>
public sealed class DeveloperPanelWindowTests : IDisposable
{
    const string Scene = "RoomTour.lvl.sunny_kitchen.1";
    const string OpenPanel = "30 key BackQuote\n";
    // The panel card's paint, on the empty stretch left of its title (picture rects count from the bottom).
    static readonly (int R, int G, int B) CardPaint = (255, 251, 244);

    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    string NoAds()
    {
        var settings = temp.File("settings.json");
        File.WriteAllText(settings, """{ "ads": { "appOpen": { "fill": "never" }, "banner": { "fill": "never" }, "interstitial": { "fill": "never" } } }""");
        return settings;
    }

    static int CardPixels(Picture shot)
    {
        var stretch = new[] { shot.Width * 0.11f, shot.Height * 0.89f, shot.Width * 0.22f, shot.Height * 0.03f };
        return shot.Count(stretch, p => Math.Abs(p.R - CardPaint.R) <= 4 && Math.Abs(p.G - CardPaint.G) <= 4 && Math.Abs(p.B - CardPaint.B) <= 4);
    }

    [SkippableFact]
    public void Back_quote_opens_the_panel_over_the_level_only_in_a_developer_run()
    {
        var settings = NoAds();
        var dev = WindowProcess.Run(temp.Path, ["--dev", "--settings", settings, "--scene", Scene, "--seconds", "6"], OpenPanel);
        Assert.True(dev.ExitCode == 0, dev.Error);
        var shot = dev.Screenshot!;
        float area = (int)(shot.Width * 0.22f) * (int)(shot.Height * 0.03f);
        Assert.True(CardPixels(shot) > area * 0.9f, $"the panel card covers {CardPixels(shot)} of {area:0} pixels; {shot.Width}x{shot.Height}, at {shot.Describe(shot.Width * 0.2f, shot.Height * 0.9f)}");

        var player = WindowProcess.Run(temp.Path, ["--settings", settings, "--scene", Scene, "--seconds", "6"], OpenPanel);
        Assert.True(player.ExitCode == 0, player.Error);
        Assert.True(CardPixels(player.Screenshot!) < area * 0.2f, $"a player's run shows the panel: {player.Screenshot!.Describe(shot.Width * 0.2f, shot.Height * 0.9f)}");
    }
}
