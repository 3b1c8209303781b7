/*
 * Checks that the demo scenes and the loading scene's report exist only after
 * DemoScenes.RegisterAll has run. Each test starts a GameTestHost first and looks at the scene
 * table or the loaded scene before and after that call.
 */
using Nestory.Engine;
using Nestory.Game.Content.Services.Startup;
using Nestory.Game.Demos;

namespace Nestory.Game.Tests.Content;

/// <summary>The demo scenes stay out of the game's own scene table; the desktop program adds them, and the loading scene's report, from outside.</summary>
public sealed class DemoScenesTests
{
    static readonly string[] DemoNames =
    [
        DemoScene.Name, DemoScene.CrowdName, WalletDemoScene.Name, TransitionDemoScene.Name,
        KitsDemoScene.AdName, KitsDemoScene.StoreName, MenuPanelsDemoScene.Name,
    ];

    [Fact]
    public void The_games_content_registers_no_demo_scene_and_the_demos_register_every_one()
    {
        using var game = new GameTestHost();
        // Has to run before RegisterAll, which fills the same table.
        Assert.DoesNotContain(SceneManager.Registered, s => DemoNames.Contains(s.Name));

        DemoScenes.RegisterAll();
        Assert.All(DemoNames, name => Assert.True(SceneManager.IsRegistered(name), name));
    }

    [Fact]
    public void The_loading_scene_gets_its_report_only_when_the_demos_are_registered()
    {
        // The block disposes this host before the next one starts, because the engine keeps one
        // world per process.
        using (var plain = new GameTestHost())
        {
            plain.LoadScene(LoadingScene.Name);
            Assert.True(SceneObject.FindFirst<LoadingReport>() == null);
        }

        using var game = new GameTestHost();
        DemoScenes.RegisterAll();
        game.LoadScene(LoadingScene.Name);
        var report = SceneObject.FindFirst<LoadingReport>();
        Assert.True(report != null);
        var section = Assert.IsType<Dictionary<string, object>>(report!.Section());
        Assert.Equal(false, section["retryButtonShown"]);
        Assert.Equal(false, section["noConnectionPanelShown"]);
        // The third number is the button's width, so this fails when the button is laid out with
        // no size.
        Assert.True(((float[])section["retryButton"])[2] > 0f, "the retry button has no width on screen");
    }
}
