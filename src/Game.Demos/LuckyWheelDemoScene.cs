using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Rewards.Spin;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>The lucky wheel over a warm backdrop, for a look by eye: the player holds three tickets and a spin starts at once.</summary>
public static class LuckyWheelDemoScene
{
    public const string Name = "LuckyWheelDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Background;
        var canvas = UiBuild.Canvas("Canvas", 0, withEventSystem: true);
        UiBuild.Fill("Background", canvas, Palette.Background, catchesTouches: false);
        canvas.SceneObject.AddComponent<LuckyWheelDemoDirector>();
    }
}
