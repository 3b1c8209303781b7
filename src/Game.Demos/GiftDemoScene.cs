using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Demos;

/// <summary>The flying gift over a level-like backdrop, for a look by eye: the star gift is sent at once and is caught mid-flight by nobody.</summary>
public static class GiftDemoScene
{
    public const string Name = "GiftDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Walls;
        var canvas = UiBuild.Canvas("Canvas", 0, withEventSystem: true);
        UiBuild.Fill("Room", canvas, Palette.Walls, catchesTouches: false);
        UiBuild.Picture("Floor", canvas, new Vector2(0f, -700f), new Vector2(1080f, 520f), InterfaceKit.Panel(), Palette.UnlockedTile, sliced: true);
        UiBuild.Picture("Window", canvas, new Vector2(-220f, 330f), new Vector2(360f, 420f), InterfaceKit.Panel(), Palette.LitWindow, sliced: true);
        UiBuild.Picture("Rug", canvas, new Vector2(120f, -600f), new Vector2(560f, 180f), InterfaceKit.Pill(), Palette.Coral, sliced: true);
        canvas.SceneObject.AddComponent<GiftDemoDirector>();
    }
}
