/*
 * Exercises the static loading overlay of LoadingMgr: showing, hiding, showing again, and blocking
 * input while it is up. The tests step a frame after hiding before they look at the result, and
 * read the current overlay through loadingObject.
 */
using Nestory.Engine;
using Nestory.Game.Tests.Foundation.Transitions;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Device;

public sealed class LoadingMgrTests
{
    [Fact]
    public void One_overlay_at_a_time_and_hiding_removes_it()
    {
        using var game = new GameTestHost();

        LoadingMgr.ShowLoading();
        var shown = LoadingMgr.loadingObject;
        LoadingMgr.ShowLoading();

        Assert.True(shown != null);
        Assert.Same(shown, LoadingMgr.loadingObject);
        Assert.Single(SceneManager.ActiveScene.GetRootObjects(), o => o.Name.StartsWith(LoadingMgr.TemplateName));

        LoadingMgr.HideLoading();
        game.Step();
        // The local still holds its reference, so this comparison relies on the engine's own
        // equality, which treats a destroyed object as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(shown == null);
        Assert.True(LoadingMgr.loadingObject == null);

        LoadingMgr.ShowLoading();
        Assert.True(LoadingMgr.loadingObject != null);
        Assert.NotSame(shown, LoadingMgr.loadingObject);
    }

    [Fact]
    public void The_overlay_takes_the_taps_beneath_it()
    {
        using var game = new GameTestHost();
        var probe = new CoverProbe();
        game.Step();
        // Proves the probe can be reached without an overlay, so the later miss is due to the
        // overlay.
        Assert.True(probe.TapReaches(game));

        LoadingMgr.ShowLoading();
        game.Step();
        Assert.False(probe.TapReaches(game));

        LoadingMgr.HideLoading();
        game.Step();
        Assert.True(probe.TapReaches(game));
    }

    [Fact]
    public void Hiding_with_nothing_shown_does_nothing()
    {
        using var game = new GameTestHost();

        LoadingMgr.HideLoading();
        game.Step();

        Assert.True(LoadingMgr.loadingObject == null);
    }
}
