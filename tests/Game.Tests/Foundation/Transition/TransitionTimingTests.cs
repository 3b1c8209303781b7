/*
 * Steps the host through FadeIn, FadeOut and Begin on the Transition instance and uses a
 * CoverProbe button beneath to see whether taps are blocked. TapReaches steps three frames itself,
 * so each probe also moves a running fade on. The stepped times leave room for those frames on
 * both sides of each deadline; adding or removing a probe shifts them. ScreenCover is static state
 * that the cover sets while it is fully opaque.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.Transitions;

/// <summary>How long the cover takes, when its completion runs, and when taps get through to the scene under it.</summary>
public sealed class TransitionTimingTests : IDisposable
{
    readonly GameTestHost game = new();
    /// <summary>
    /// Field initialisers run in order, so the host exists before the probe creates its scene
    /// objects.
    /// </summary>
    readonly CoverProbe scene = new();

    public void Dispose() => game.Dispose();

    static Transition Cover => Transition.Instance;

    [Fact]
    public void Taps_reach_the_scene_while_no_cover_is_up()
    {
        _ = Cover.FadeImage;

        Assert.True(scene.TapReaches(game));
        Assert.False(Cover.isFading);
    }

    [Fact]
    public void A_fade_in_completes_once_after_its_duration_shows_the_loading_indicator_after_and_stays_until_a_fade_out()
    {
        int completions = 0;
        // Starts as true so that the check below fails unless the completion ran and saw the
        // indicator still hidden.
        bool loadingDuringCompletion = true;
        Cover.FadeIn(0.5f, () =>
        {
            completions++;
            loadingDuringCompletion = Cover.Loading.ActiveSelf;
        });

        Assert.True(Cover.isFading);
        Assert.Equal(0f, Cover.Image.Alpha);
        // The cover blocks taps from the moment the fade starts, even at alpha 0.
        Assert.False(scene.TapReaches(game));
        game.StepSeconds(0.4f);
        Assert.Equal(0, completions);
        Assert.False(Cover.Loading.ActiveSelf);

        // Together with the 0.4 seconds above this makes 0.55, just past the 0.5 second fade.
        game.StepSeconds(0.15f);
        Assert.Equal(1, completions);
        Assert.False(loadingDuringCompletion);
        Assert.True(Cover.Loading.ActiveSelf);
        Assert.Equal(1f, Cover.Image.Alpha);

        game.StepSeconds(3f);
        Assert.Equal(1, completions);
        Assert.True(Cover.Image.SceneObject.ActiveSelf);
        Assert.False(scene.TapReaches(game));

        Cover.FadeOut(0.5f);
        Assert.False(Cover.Loading.ActiveSelf);
        Assert.False(scene.TapReaches(game));
        game.StepSeconds(0.5f);

        Assert.False(Cover.isFading);
        Assert.False(Cover.Image.SceneObject.ActiveSelf);
        Assert.True(scene.TapReaches(game));
    }

    [Fact]
    public void A_begin_blocks_taps_during_its_delay_at_the_old_alpha_completes_at_full_cover_and_is_gone_after_delay_plus_twice_its_duration()
    {
        int completions = 0;
        float alphaAtCompletion = 0f;
        // The delay, the fade in and the fade out last one second each, so the completion is due
        // at 2 seconds and the end at 3.
        Cover.Begin(1f, () =>
        {
            completions++;
            alphaAtCompletion = Cover.Image.Alpha;
        }, true, 1f);

        Assert.True(Cover.isFading);
        Assert.False(scene.TapReaches(game));
        game.StepSeconds(0.8f);
        Assert.Equal(0f, Cover.Image.Alpha);
        Assert.False(scene.TapReaches(game));

        // The steps add up to 1.9 seconds plus the frames of two probes, still short of 2; the
        // next 0.15 passes it.
        game.StepSeconds(1.1f);
        Assert.Equal(0, completions);
        game.StepSeconds(0.15f);
        Assert.Equal(1, completions);
        Assert.Equal(1f, alphaAtCompletion);
        Assert.False(Cover.Loading.ActiveSelf);

        game.StepSeconds(0.8f);
        Assert.True(Cover.isFading);
        Assert.False(scene.TapReaches(game));
        game.StepSeconds(0.2f);

        Assert.Equal(1, completions);
        Assert.False(Cover.isFading);
        Assert.False(Cover.Image.SceneObject.ActiveSelf);
        Assert.True(scene.TapReaches(game));
    }

    [Fact]
    public void The_cover_lives_across_scene_loads_and_a_fade_out_in_the_next_scene_lifts_it()
    {
        SceneManager.Register("Next Room", static () => { });
        Cover.FadeIn(0.25f, () => SceneManager.LoadScene("Next Room"));
        game.StepSeconds(0.4f);
        // Loading the scene removed the first probe's objects, so the new scene needs its own
        // button and event system.
        var nextScene = new CoverProbe();

        Assert.True(Cover.Image.SceneObject.ActiveInHierarchy);
        Assert.False(nextScene.TapReaches(game));
        Cover.FadeOut(1f);
        game.StepSeconds(1.05f);

        Assert.True(nextScene.TapReaches(game));
    }

    [Fact]
    public void A_fade_out_holds_the_cover_opaque_while_the_scene_beneath_settles_and_then_takes_its_full_duration()
    {
        Cover.FadeIn(0.25f, null);
        game.StepSeconds(0.3f);
        var coverCanvas = Cover.FadeImage.GetComponent<Engine.UI.Canvas>();
        Assert.Same(coverCanvas, ScreenCover.Canvas);

        // What the window reports while it still readies the new scene's first drawing.
        ScreenCover.SceneSettling = true;
        Cover.FadeOut(0.5f);
        // Twice the fade's duration goes by at full alpha, so time spent settling does not count
        // towards the fade.
        game.StepSeconds(1f);
        Assert.Equal(1f, Cover.Image.Alpha);
        Assert.Same(coverCanvas, ScreenCover.Canvas);
        Assert.False(scene.TapReaches(game));

        ScreenCover.SceneSettling = false;
        game.Step(1);
        Assert.Null(ScreenCover.Canvas);
        // Counted from the release, about 0.4 of the 0.5 seconds have passed, so the cover is
        // faint but still fading; the next 0.15 ends it.
        game.StepSeconds(0.4f);
        Assert.True(Cover.isFading);
        Assert.InRange(Cover.Image.Alpha, 0.01f, 0.4f);
        game.StepSeconds(0.15f);

        Assert.False(Cover.isFading);
        Assert.True(scene.TapReaches(game));
    }

    [Fact]
    public void Only_a_fully_opaque_cover_is_declared_as_hiding_the_screen()
    {
        Cover.FadeIn(0.5f, null);
        game.StepSeconds(0.25f);
        Assert.Null(ScreenCover.Canvas);
        game.StepSeconds(0.3f);
        Assert.NotNull(ScreenCover.Canvas);

        Cover.FadeOut(0.5f);
        game.Step(1);
        Assert.Null(ScreenCover.Canvas);

        // Begin interrupts the running fade out, and 0.2 of its 0.25 seconds is not enough to
        // reach full alpha.
        Cover.Begin(0.25f, null, false, 0f);
        game.StepSeconds(0.2f);
        Assert.Null(ScreenCover.Canvas);
    }
}
