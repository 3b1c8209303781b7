/*
 * Checks the timing of the spin button that slides in and out during play, and of the gift that
 * has to wait for it. Button builds one off screen with chosen show and hide delays, and the tests
 * step the game to moments just before and just after each change. The rest between two showings
 * comes from the remote configuration, whose defaults the constructor loads before a button
 * exists.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Rewards.Gift;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Spin;

public sealed class SpinInPlayTests : IDisposable
{
    readonly GameTestHost game = new();

    public SpinInPlayTests() => _ = ClientKits.Cloud.RemoteConfig.SetDefaultsAsync(RemoteConfigDefaults.Values);

    public void Dispose()
    {
        // A static flag that the gift test turns on; it is put back here so that it does not reach
        // later tests.
        AppLifecycle.IsDevelopmentBuild = false;
        game.Dispose();
    }

    SpinInPlay Button(float show, float hide)
    {
        var spin = new SceneObject("Spin In Play").AddComponent<SpinInPlay>();
        spin.button = (RectTransform)new SceneObject("Slide", typeof(RectTransform)).Transform;
        spin.button.AnchoredPosition = new System.Numerics.Vector2(SpinInPlay.HiddenX, 0f);
        spin.panel = new SceneObject("Wheel Panel");
        spin.panel.SetActive(false);
        spin.delayShow = show;
        spin.delayHide = hide;
        game.Step();
        return spin;
    }

    [Fact]
    public void The_button_slides_in_after_its_rest_stays_and_slides_out_then_rests_the_remote_time()
    {
        var spin = Button(show: 3f, hide: 4f);
        Assert.Equal(10, spin.delayNonClick);
        Assert.Equal(20, spin.delayClick);
        game.StepSeconds(2.9f);
        Assert.False(spin.IsShow);
        // 3.6 seconds in, which leaves 0.6 after the delay for the slide to end at ShownX.
        game.StepSeconds(0.7f);
        Assert.True(spin.IsShow);
        Assert.Equal(SpinInPlay.ShownX, spin.button!.AnchoredPosition.X, 1);
        game.StepSeconds(4.1f);
        Assert.False(spin.IsShow);
        // Nine seconds fall short of the ten-second rest for a button that was not clicked; the
        // next 1.5 go past it.
        game.StepSeconds(9f);
        Assert.False(spin.IsShow);
        game.StepSeconds(1.5f);
        Assert.True(spin.IsShow);
    }

    [Fact]
    public void A_forced_show_lasts_five_seconds()
    {
        var spin = Button(show: 100f, hide: 10f);
        // Skips the 100-second delay, and the five seconds on screen replace the delayHide of 10.
        spin.ForceShow();
        game.StepSeconds(4.9f);
        Assert.True(spin.IsShow);
        game.StepSeconds(0.7f);
        Assert.False(spin.IsShow);
        Assert.Equal(SpinInPlay.HiddenX, spin.button!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_gift_waits_while_the_spin_button_shows_and_starts_two_seconds_after_it_goes()
    {
        AppLifecycle.IsDevelopmentBuild = true;
        var spin = Button(show: 100f, hide: 10f);
        LevelManager.Instance.totalLevelPassed = 4;
        Prefs.SetInt(LevelManager.TotalPlayKey, 3);
        var canvas = Singleton<ObjectPool>.Instance.InstantiateItem(GiftCanvasTemplate.TemplateName);
        canvas.SetActive(true);
        var reward = canvas.GetComponent<RandomReward>()!;
        reward.Init(spin);
        game.StepSeconds(GiftCanvasTemplate.GiftDelaySeconds - 2f);
        spin.ForceShow();                           // on screen until 5 s from now, past the gift's wait
        // Two seconds past the gift's own delay, but the button is still on screen and holds it
        // back.
        game.StepSeconds(4f);
        Assert.False(reward.gift!.isMoving);
        game.StepSeconds(2.5f);                     // the button went 1.5 s ago
        Assert.False(reward.gift.isMoving);
        // Now 7.5 seconds after the forced show, so the button has been gone for 2.5 and the
        // two-second pause is over.
        game.StepSeconds(1f);
        Assert.True(reward.gift.isMoving);
    }
}
