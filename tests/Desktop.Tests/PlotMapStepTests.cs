/*
 * Plays the plot-map step twice in one headless host and reads the saves after each visit. Visit
 * opens the level, waits for the map scene, then runs a player that has only this step until it is
 * back in the menu or has failed. The second visit builds on the placement saved by the first, so
 * their order matters.
 */
using Nestory.Desktop.Autoplay;
using Nestory.Desktop.Autoplay.Steps;
using Nestory.Engine;
using Nestory.Game.Content;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Kits;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Desktop.Tests;

/// <summary>The scripted player's plot-map step on the real map: the guided build on the first visit; a video skip and an upgrade on the next.</summary>
public sealed class PlotMapStepTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    static void Visit(HeadlessHost host, StringWriter output)
    {
        Singleton<LevelManager>.Instance.OpenScene(LevelCatalogue.Current.Find("lvl.maple_hollow")!, false);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == PlotMapScene.Name, 600));
        var player = AutoplayPlayer.Start(host.Input, output, 7, [new PlotMapStep()]);
        // && binds before ||, so a failure ends the wait at once, while success needs both the
        // finished step and the menu scene. The assertion on FirstFailed then tells the two apart.
        Assert.True(host.StepUntil(() => player.Failed || player.StepsDone.Contains("plot map") && SceneManager.ActiveScene.Name == LevelManager.MenuScene, 60 * 90), output.ToString());
        Assert.Null(player.FirstFailed);
        // Each visit starts its own player, so this one is removed before the next begins.
        EngineObject.Destroy(player.SceneObject);
        host.Step();
    }

    [Fact]
    public void The_first_visit_builds_where_the_guide_points_and_the_next_finishes_it_by_video_and_buys_an_upgrade()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = temp.Path, WallClock = new ManualWallClock(new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc)), Seed = 7 });
        // App-open ads never fill here, so none comes up during the visits.
        ClientKits.Install(KitSettings.Default with { AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never } });
        ContentRegistration.RegisterAll();
        SaveSystem.Save("lvl.tutorial_cottage" + LevelManager.DoneSuffix, true);
        _ = Larkit.AdManager.Instance;
        host.Step(120);
        var output = new StringWriter();

        Visit(host, output);
        var record = SaveSystem.LoadJson<HouseBase.Data>("MapleHollow_placement_1");
        Assert.NotNull(record);
        Assert.False(record!.isQuick);
        int stars = Storage.Instance.TotalCoin;

        Visit(host, output);
        // The same record held false after the first visit; the video skip is what turns it true.
        Assert.True(SaveSystem.LoadJson<HouseBase.Data>("MapleHollow_placement_1")!.isQuick);
        var house = SaveSystem.LoadJson<HousePart.SaveData>("MapleHollow_RoseCottage");
        Assert.NotNull(house);
        Assert.Single(house!.unlocked);
        // Buying must not leave more stars than before the visit; an equal total passes.
        Assert.True(Storage.Instance.TotalCoin <= stars);
    }
}
