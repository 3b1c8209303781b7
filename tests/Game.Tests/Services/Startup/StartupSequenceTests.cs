/*
 * Runs the InitializeGame start-up against a local probe server, a counting server or a refusing
 * port, and checks which gate stops it and when scenes open. Start loads the scene and returns its
 * InitializeGame; the tests then step frames and use the appearance of ThemeManager as the sign
 * that the gates were passed. Saved values and flags have to be set before Start, because the
 * start-up reads them as it runs. Durations are measured as differences of the host's frame count,
 * at 60 frames per second.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content;
using Nestory.Game.Demos;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Kits;
using Nestory.Kits.Loopback;
using Nestory.Kits.Services;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using ZephCore.Base;

namespace Nestory.Game.Tests.Services.Startup;

/// <summary>The loading scene from launch to the first scene: the gates, the hand-over and its timing, and the retry.</summary>
[Collection(RealLoopbackCollection.Name)]
public sealed class StartupSequenceTests
{
    /// <summary>The real content with the probe at <paramref name="probeUrl"/>; no app-open ad covers the loading scene, so taps reach it.</summary>
    static GameTestHost Game(string probeUrl, long freeDiskMegabytes = 10_000) =>
        new(KitSettings.Default with { ProbeUrl = probeUrl, AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never } }, freeDiskMegabytes);

    static InitializeGame Start(GameTestHost game)
    {
        game.LoadScene(ContentRegistration.StartScene);
        return SceneObject.FindFirst<InitializeGame>()!;
    }

    static Level Tutorial => LevelCatalogue.Current.tutorialLevel!;
    static string Active => SceneManager.ActiveScene.Name;
    static bool ThemeServiceMade => SceneObject.FindFirst<ThemeManager>(includeInactive: true) != null;
    /// <summary>
    /// The save written when the tutorial is unlocked. Its presence on disk tells whether the
    /// unlocking step has run.
    /// </summary>
    static string UnlockFile(GameTestHost game) => Path.Combine(game.DataDirectory, Tutorial.iD + "_unlock.dat");

    static Vector2 Centre(Component control)
    {
        // The rectangle holds x, y, width and height: x 100 with width 40 gives a centre of 120.
        var rect = ScreenRects.Of((RectTransform)control.Transform);
        return new Vector2(rect[0] + rect[2] / 2f, rect[1] + rect[3] / 2f);
    }

    [Fact]
    public void A_first_launch_covers_for_1_s_then_opens_the_tutorial_level_after_a_quarter_second_fade()
    {
        using var server = LoopbackServer.Start();
        using var game = Game(server.ProbeUrl);
        var init = Start(game);
        var cover = init.image!;

        Assert.True(game.StepUntil(() => ThemeServiceMade));
        int handOver = game.Host.FrameCount;
        Assert.True(game.StepUntil(() => cover.Alpha >= 1f, 120));
        int covered = game.Host.FrameCount;
        Assert.True(game.StepUntil(() => Active == Tutorial.linkScene, 120));
        int opened = game.Host.FrameCount;

        // One second is 60 frames and a quarter second is 15; the ranges leave a few frames for
        // the steps between the two phases.
        Assert.InRange(covered - handOver, 58, 63);
        Assert.InRange(opened - covered, 14, 18);
        var levels = Singleton<LevelManager>.Instance;
        Assert.Same(Tutorial, levels.CurrentLevel);
        Assert.True(levels.LevelIsUnlock(Tutorial.iD));
        Assert.False(Tutorial.isDone);
        // Opened by the start-up itself: no play counted, no return level, no request to continue.
        Assert.False(levels.passFirstLevel);
        Assert.Equal(0, levels.TotalPlay);
        Assert.Null(levels.oldLevel);
        Assert.False(levels.triggerPlayAgain);
        Assert.Equal(ThemeManager.Instance!.themes.First(t => t.type == Tutorial.theme).background, ThemeManager.Instance.background);
        Assert.Single(SceneObject.FindAll<ThemeManager>());
    }

    [Fact]
    public void After_the_tutorial_was_finished_the_menu_is_activated_at_full_cover_with_the_continue_request()
    {
        using var server = LoopbackServer.Start();
        using var game = Game(server.ProbeUrl);
        // Both the save and the flag in memory are set: the start-up picks its destination from a
        // finished tutorial, and the menu later reads the save again.
        SaveSystem.Save(Tutorial.iD + "_is_done", true);
        Tutorial.isDone = true;
        Start(game);

        Assert.True(game.StepUntil(() => ThemeServiceMade));
        int handOver = game.Host.FrameCount;
        Assert.True(game.StepUntil(() => Active == LevelManager.MenuScene, 120));

        // The upper limit leaves no room for the 15-frame fade, so the menu must open as soon as
        // the cover is full.
        Assert.InRange(game.Host.FrameCount - handOver, 58, 64);
        var levels = Singleton<LevelManager>.Instance;
        Assert.True(levels.triggerPlayAgain);
        Assert.Null(levels.CurrentLevel);
        // The start-up clears the flag; the menu's list reads it back from the save as it is made.
        Assert.True(Tutorial.isDone);
    }

    [Fact]
    public void Under_100_MB_free_the_notice_shows_and_nothing_else_happens()
    {
        using var server = new CountingServer();
        using var game = Game(server.Url, freeDiskMegabytes: 99);
        var init = Start(game);

        // Longer than the cover and fade together, so a start-up that slipped past the gate would
        // have changed scene by now.
        game.StepSeconds(3f);

        Assert.True(init.fullDiskNotification!.ActiveInHierarchy);
        Assert.Equal(TextManager.Instance.GetText("not_enough_space", null), init.diskText!.Text);
        Assert.Equal("There is not enough space on the disk", init.diskText.Text);
        // No connection at all shows that the disk check comes before the probe.
        Assert.Equal(0, server.Connections);
        Assert.False(ThemeServiceMade);
        Assert.Equal(ContentRegistration.StartScene, Active);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.False(init.button!.SceneObject.ActiveSelf);
        // The tutorial is unlocked ahead of the disk check, so its save exists even when the
        // start-up stops here.
        Assert.True(File.Exists(UnlockFile(game)));
    }

    [Fact]
    public void Exactly_100_MB_free_passes_the_disk_gate_and_probes_once()
    {
        using var server = new CountingServer();
        // The limit itself is enough space: 99 stops and 100 passes.
        using var game = Game(server.Url, freeDiskMegabytes: 100);
        var init = Start(game);

        Assert.True(game.StepUntil(() => ThemeServiceMade));
        Assert.False(init.fullDiskNotification!.ActiveSelf);
        Assert.Equal(1, server.Connections);
    }

    [Fact]
    public void Without_an_answer_the_retry_button_and_panel_show_and_a_retry_once_the_server_is_back_proceeds()
    {
        // Not a using declaration, because the port has to be released midway for the server to
        // take it.
        var gone = new RefusingPort();
        using var game = Game(gone.ProbeUrl);
        var init = Start(game);

        Assert.True(game.StepUntil(() => init.button!.SceneObject.ActiveSelf));
        Assert.True(init.panel!.ActiveInHierarchy);
        Assert.False(init.graphic!.SceneObject.ActiveSelf);
        game.StepSeconds(2f);
        Assert.False(ThemeServiceMade);
        Assert.Equal(ContentRegistration.StartScene, Active);

        // Deleting the save lets its return prove that a retry runs the unlocking step again.
        File.Delete(UnlockFile(game));
        gone.Dispose();
        using var back = LoopbackServer.Start(gone.Port);
        // A real tap at the button's centre also checks that nothing on screen covers it.
        game.Input.Tap(Centre(init.button!));
        Assert.True(game.StepUntil(() => ThemeServiceMade));

        Assert.True(File.Exists(UnlockFile(game)));
        Assert.False(init.panel.ActiveSelf);
        Assert.False(init.graphic.SceneObject.ActiveSelf);
        Assert.True(game.StepUntil(() => Active == Tutorial.linkScene, 120));
    }

    [Fact]
    public void A_failed_retry_shows_the_retry_button_again()
    {
        using var gone = new RefusingPort();
        using var game = Game(gone.ProbeUrl);
        var init = Start(game);
        Assert.True(game.StepUntil(() => init.button!.SceneObject.ActiveSelf));

        init.Try();
        // The button is still visible from the first failure, so the test first waits for it to
        // disappear. Otherwise the next wait would succeed at once without a second attempt.
        Assert.True(game.StepUntil(() => !init.button!.SceneObject.ActiveSelf));
        Assert.True(game.StepUntil(() => init.button!.SceneObject.ActiveSelf));
        Assert.True(init.panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_placement_group_is_drawn_when_unset_or_out_of_range_and_kept_otherwise(int stored, bool kept)
    {
        using var server = LoopbackServer.Start();
        using var game = Game(server.ProbeUrl);
        // A 0 writes nothing, so that case covers the unset key, while 3 and 7 lie outside the
        // valid groups 1 and 2.
        if (stored != 0) LocalStorage.SetInt(LocalStorageKey.MechanicIndex, stored);
        // Starts from a different rate so that the 60 checked below must come from the start-up.
        GameTime.TargetFrameRate = 30;

        Start(game);

        int group = LocalStorage.GetInt(LocalStorageKey.MechanicIndex);
        // A drawn group is random, so only its range can be checked.
        if (kept) Assert.Equal(stored, group);
        else Assert.InRange(group, 1, 2);
        Assert.Equal(60, GameTime.TargetFrameRate);
    }

    [Fact]
    public void Creation_starts_the_services_core_in_production_without_holding_the_start_up()
    {
        using var server = LoopbackServer.Start();
        using var game = Game(server.ProbeUrl);
        Start(game);

        Assert.Equal("production", ClientKits.Core.EnvironmentName);
        // Two frames are far fewer than the 60 of the cover, so the services are ready well before
        // the first scene opens.
        game.Step(2);
        Assert.Equal(ServicesState.Initialized, ClientKits.Core.State);
    }
}
