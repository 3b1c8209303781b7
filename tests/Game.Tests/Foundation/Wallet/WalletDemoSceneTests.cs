/*
 * Plays the registered wallet demo scene on a test host and checks it at its reward frame and
 * after. The constructor registers the scene, then each test loads it and steps to
 * WalletDemoScene.RewardFrame. One test follows the gems through the scene's probe, the other
 * times the toast held by the AniNoti singleton.
 */
using Larkit.UI.CanvasTraveling;
using Nestory.Engine;
using Nestory.Game.Demos;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.Wallet;

/// <summary>The wallet demo scene on the headless host: a gem reward flying to its counter, and the toast of a refused purchase.</summary>
public sealed class WalletDemoSceneTests : IDisposable
{
    readonly GameTestHost game = new();

    public WalletDemoSceneTests() => WalletDemoScene.Register();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_gem_reward_flies_ten_icons_to_the_counter_which_ends_on_the_exact_total_while_the_stars_stay()
    {
        game.LoadScene(WalletDemoScene.Name);
        var probe = SceneObject.FindFirst<WalletDemoProbe>()!;
        game.Step(WalletDemoScene.RewardFrame);

        var wallet = Singleton<Storage>.Instance;
        // The wallet already holds the whole reward while the label still reads 1, because the
        // label moves only as icons land.
        Assert.Equal(1 + WalletDemoScene.RewardGems, wallet.TotalDiamond);
        Assert.Equal(10, SceneObject.FindAll<CanvasTravelingCoin>().Length);
        Assert.Equal("1", probe.Gems!.setting.text!.Text);

        Assert.True(game.StepUntil(() => SceneObject.FindAll<CanvasTravelingCoin>().Length == 0, 200), "icons still flying");
        // The opening 1 plus the reward of 20.
        Assert.Equal("21", probe.Gems.setting.text.Text);
        Assert.Equal(("500", 500), (probe.Stars!.setting.text!.Text, wallet.TotalCoin));
    }

    [Fact]
    public void The_refused_purchase_shows_its_toast_for_two_and_a_half_seconds()
    {
        game.LoadScene(WalletDemoScene.Name);
        game.Step(WalletDemoScene.RewardFrame);

        var toast = Singleton<AniNoti>.Instance;
        Assert.True(toast.IsShowing);
        // The expected text is looked up by key, so a change of wording does not break the test.
        Assert.Equal(TextManager.Instance.GetText("not_enough_stars", null), toast.text!.Text);
        game.StepSeconds(2.4f);
        Assert.True(toast.IsShowing);
        // 2.4 + 0.2 = 2.6 seconds, just past the toast's two and a half.
        game.StepSeconds(0.2f);
        Assert.False(toast.IsShowing);
    }
}
