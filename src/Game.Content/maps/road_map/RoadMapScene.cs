using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.RoadMap;

/// <summary>
/// The "RoadMap" scene: a winding road over green hills seen from above, one pin per town level, the town
/// info and lock panels, and a Menu button back to the level list.
/// </summary>
public static class RoadMapScene
{
    public const string Name = OpenRoadMap.SceneName;
    public const float BackCoverSeconds = 0.5f;
    public const string TitleKey = "road_map_title";
    public const string MenuKey = "road_map_menu";
    public const float ViewSize = 11.5f;
    public static readonly Vector3 ViewTarget = new(0f, 0f, 1f);
    public const float ViewDistance = 160f;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        RoadMapDialogs.Register();
    }

    static void Build()
    {
        var camera = MainCamera();
        MapSunlight.Place();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var shapes = new TownShapes(new FurnitureAssets());
        RoadMapLand.Build(shapes);

        var info = RoadMapPanels.Info();
        var lockPanel = RoadMapPanels.Lock();
        Hud();
        var taps = new SceneObject("Raycast").AddComponent<Raycast>();
        taps.camera = camera;
        new SceneObject("Tutorial Road Map").AddComponent<TutorialRoadMap>();
        RoadMapPins.Build(shapes, camera, info, lockPanel);
        new SceneObject("Music").AddComponent<BackgroundMusic>().audios = ["Music/CozyHome"];
    }

    /// <summary>
    /// An orthographic view from the south, tilted down like the town's. It stands far back so that the
    /// guide's canvas, a fixed distance in front of the camera, lies in front of the whole land.
    /// </summary>
    static Camera MainCamera()
    {
        var view = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var tilt = EulerMath.FromEuler(45f, 0f, 0f);
        view.Transform.Rotation = tilt;
        view.Transform.Position = ViewTarget + Vector3.Transform(new Vector3(0f, 0f, -ViewDistance), tilt);
        var camera = view.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewSize;
        camera.NearClip = 0.1f;
        camera.FarClip = 400f;
        camera.BackgroundColor = RoadMapLand.SkyColour;
        return camera;
    }


    /// <summary>The title at the top and the Menu button at the bottom.</summary>
    static void Hud()
    {
        var canvas = UiBuild.Canvas("Road Map UI", 100, withEventSystem: false);
        var title = UiBuild.Rect("Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(520f, 120f));
        UiBuild.Picture("Back", title, Vector2.Zero, new Vector2(520f, 120f), InterfaceKit.Pill(), Palette.Card, sliced: true);
        UiBuild.Text("Caption", title, Vector2.Zero, new Vector2(480f, 110f), "Road Map", 60f, Palette.Ink, bold: true, key: TitleKey);
        var holder = UiBuild.Rect("Menu", canvas, new Vector2(0f, 0f), new Vector2(170f, 150f), new Vector2(240f, 130f));
        var menu = UiBuild.Button("Menu Button", holder, Vector2.Zero, new Vector2(240f, 130f), InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Coral, "Menu", 54f, MenuKey);
        menu.OnClick.AddListener(BackToMenu);
    }

    /// <summary>The way back: covers the screen, then loads the menu, which uncovers itself once its list is made.</summary>
    static void BackToMenu() => Transition.Instance.FadeIn(BackCoverSeconds, () => SceneManager.LoadSceneAsync(LevelManager.MenuScene));
}
