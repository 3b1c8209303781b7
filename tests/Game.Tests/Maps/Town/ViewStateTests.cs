/*
 * Drives the town map's view state and its camera manager inside a headless game host and checks
 * when changes land. A return to the default view is recorded in the state at once, while a named
 * tween stays alive for about a second, so most checks read both the state and that tween. Each
 * test builds its own host and town, then advances time by explicit steps. Nothing moves between
 * those steps.
 */
using Nestory.Engine;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

public sealed class ViewStateTests
{
    /// <summary>
    /// Looks the tween up by name: it is found while the return is still running and null once it
    /// has completed or been cancelled.
    /// </summary>
    static bool ReturnPending(TownMap town) => town.GetTween(TownMap.DefaultViewTween) != null;

    [Fact]
    public void House_view_takes_effect_at_once_and_the_return_to_default_is_stored_at_once_and_completes_after_a_second()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);

        town.ChangeViewState(ViewState.HouseView);
        Assert.Equal(ViewState.HouseView, town.ViewState);
        Assert.False(ReturnPending(town));

        town.ChangeViewState(ViewState.Default);
        Assert.Equal(ViewState.Default, town.ViewState);
        // The two steps straddle one second: at 0.9 the tween must still exist, at 1.1 it must be
        // gone.
        game.StepSeconds(0.9f);
        Assert.True(ReturnPending(town));
        game.StepSeconds(0.2f);
        Assert.False(ReturnPending(town));
    }

    [Fact]
    public void House_view_within_a_second_of_a_return_cancels_the_pending_return()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);
        town.ChangeViewState(ViewState.HouseView);
        town.ChangeViewState(ViewState.Default);
        game.StepSeconds(0.5f);

        town.ChangeViewState(ViewState.HouseView);

        Assert.False(ReturnPending(town));
        Assert.Equal(ViewState.HouseView, town.ViewState);
    }

    [Fact]
    public void Asking_for_the_current_state_starts_nothing()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);
        // The town may already own tweens after starting, so the check compares against this count
        // rather than zero.
        int sequences = town.GetTweens().Count;

        town.ChangeViewState(ViewState.Default);

        Assert.Equal(sequences, town.GetTweens().Count);
        Assert.False(ReturnPending(town));
    }

    [Fact]
    public void The_camera_switches_to_a_target_and_back_to_the_main_camera_and_the_default_view()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);
        var cameras = new SceneObject("Town Cameras").AddComponent<TownMapCameraManager>();
        cameras.mainCam = new SceneObject("Main Virtual Camera");
        var houseCamera = new SceneObject("House Camera");
        houseCamera.SetActive(false);

        cameras.SwitchToCamera(houseCamera);
        // The view state is set by hand here, whereas BackToMainCamera below must bring it back to
        // Default without a second call.
        town.ChangeViewState(ViewState.HouseView);
        Assert.Equal((false, true), (cameras.mainCam.ActiveSelf, houseCamera.ActiveSelf));
        Assert.Same(houseCamera, cameras.currentTarget);

        cameras.BackToMainCamera();
        Assert.Equal((true, false), (cameras.mainCam.ActiveSelf, houseCamera.ActiveSelf));
        Assert.Equal(ViewState.Default, town.ViewState);
    }

    [Fact]
    public void Back_to_the_main_camera_without_a_target_only_switches_the_main_camera_on()
    {
        using var game = new GameTestHost();
        TownRig.Started(game);
        var cameras = new SceneObject("Town Cameras").AddComponent<TownMapCameraManager>();
        cameras.mainCam = new SceneObject("Main Virtual Camera");
        // Switched off first, so that finding it active afterwards proves the call turned it on.
        cameras.mainCam.SetActive(false);

        cameras.BackToMainCamera();

        Assert.True(cameras.mainCam.ActiveSelf);
        Assert.Null(cameras.currentTarget);
    }
}
