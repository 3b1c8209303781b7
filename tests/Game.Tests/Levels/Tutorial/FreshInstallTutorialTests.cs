/*
 * Starts the game at its loading scene, with a loopback server for the probe, and waits until the
 * tutorial level opens with its greeting. The test then taps Next until the guide closes and
 * checks that this alone started the level: both start flags, the hidden start button, the
 * reported event and the first step. Children and Centre are its helpers for the button bar and
 * for the tap position.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Kits;
using Nestory.Kits.Loopback;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Tutorial;

/// <summary>A fresh install from the loading screen: the start-up opens the tutorial level, whose greeting starts it.</summary>
[Collection(RealLoopbackCollection.Name)]
public sealed class FreshInstallTutorialTests
{
    [Fact]
    public void The_greetings_second_Next_starts_the_level_as_its_start_button_would_and_the_first_step_shows()
    {
        using var server = LoopbackServer.Start();
        // The probe goes to the loopback server and the app-open ad never fills, so the start-up
        // needs no outside network and no such ad covers the screen.
        using var game = new GameTestHost(KitSettings.Default with { ProbeUrl = server.ProbeUrl, AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never } });
        game.LoadScene(ContentRegistration.StartScene);
        var level = LevelCatalogue.Current.tutorialLevel!;
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == level.linkScene, 900), "the tutorial level never opened");
        Assert.True(game.StepUntil(() => TutorialPlayer.GuideOpen, 300), "no greeting");
        var tutorial = TutorialPlayer.Running!;
        var inventory = Scripts.Inventory.Instance!;
        // The bar of top buttons stays empty for the whole tutorial.
        Assert.All(Children(inventory.buttonTop!), child => Assert.False(child.ActiveSelf));

        // The limit of six taps turns a guide that never closes into a failed assertion below
        // instead of an endless loop. Checking isStart before each tap shows that no earlier line
        // started the level.
        for (int tap = 0; tap < 6 && TutorialPlayer.GuideOpen; tap++)
        {
            Assert.False(tutorial.isStart);
            var next = TutorialPlayer.Guide.nextButton!;
            Assert.True(game.StepUntil(() => next.SceneObject.ActiveInHierarchy && next.IsInteractable(), 300));
            game.StepSeconds(0.6f);
            game.Input.Tap(Centre((RectTransform)next.Transform));
            game.StepUntil(() => !game.Input.Busy, 30);
            game.Step(2);
        }

        Assert.False(TutorialPlayer.GuideOpen);
        Assert.True(tutorial.isStart);
        Assert.True(inventory.isStart);
        Assert.False(inventory.buttonStart!.ActiveSelf);
        var start = ClientKits.EventAnalytics.Recorded.Last(e => e.Name == "LevelStep");
        Assert.Equal("Start", start["Progress"]);
        Assert.Equal("0", start["Step"]);
        Assert.True(game.StepUntil(() => tutorial.currentState == tutorial.states[0], 120), "the first step never showed");
        Assert.True(tutorial.maskBot!.ActiveInHierarchy);
    }

    static IEnumerable<SceneObject> Children(Transform bar)
    {
        for (int i = 0; i < bar.ChildCount; i++) yield return bar.GetChild(i).SceneObject;
    }

    static Vector2 Centre(RectTransform rect)
    {
        // The layout is brought up to date first, because the corners read below would otherwise
        // be those of the last layout pass.
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = rect.GetComponentInParent<Canvas>()!.RootCanvas.EventCamera;
        // Corners 0 and 2 are diagonally opposite, so their mean is the middle: (100, 40) and
        // (300, 80) give (200, 60).
        return (UiSpace.WorldToScreenPoint(camera, corners[0]) + UiSpace.WorldToScreenPoint(camera, corners[2])) / 2f;
    }
}
