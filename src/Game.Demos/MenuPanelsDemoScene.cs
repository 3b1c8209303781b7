using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Maps.Menu;

namespace Nestory.Game.Demos;

/// <summary>
/// The menu's panels on screen, for a look by eye: a warm menu backdrop with the bottom tabs (Home on) and,
/// over it, the info panel of a finished demo level whose step bar fills and pulses.
/// </summary>
public static class MenuPanelsDemoScene
{
    public const string Name = "MenuPanelsDemo";

    public static readonly Color Sky = Palette.Background;

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        var canvas = UiBuild.Canvas("Canvas", 0, withEventSystem: true);
        UiBuild.Fill("Background", canvas, Sky, catchesTouches: false);
        UiBuild.Text("Title", canvas, new Vector2(0f, 820f), new Vector2(900f, 120f), "Cozy Street", 80f, Palette.Ink, bold: true);
        canvas.SceneObject.AddComponent<MenuPanelsDemoDirector>();
    }
}
