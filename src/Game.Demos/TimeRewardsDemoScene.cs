using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Demos;

/// <summary>
/// The time rewards on screen, for a look by eye: a player back after two hours with a few finished levels
/// sees the offline panel over a backdrop that holds the online reward button counting down.
/// </summary>
public static class TimeRewardsDemoScene
{
    public const string Name = "TimeRewardsDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Background;
        var canvas = UiBuild.Canvas("Canvas", 0, withEventSystem: true);
        UiBuild.Fill("Background", canvas, Palette.Background, catchesTouches: false);
        UiBuild.Text("Title", canvas, new Vector2(0f, 820f), new Vector2(900f, 120f), "Cozy Street", 80f, Palette.Ink, bold: true);
        canvas.SceneObject.AddComponent<TimeRewardsDemoDirector>();
    }
}
