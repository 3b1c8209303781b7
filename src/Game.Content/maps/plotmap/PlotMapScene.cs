using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;
using MapCameras = global::CameraState;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>
/// Maple Hollow, the plot map: a drawn green map with a main street and a crossing road, a pond, trees and
/// three building plots where the houses of Cozy Street's projects can be built and upgraded. Cars drive
/// its lanes; one finger pans the map and two pinch it.
/// </summary>
public static class PlotMapScene
{
    /// <summary>The scene's name (the prefix of its plot and house save keys).</summary>
    public const string Name = "MapleHollow";

    /// <summary>The address the town level of the catalogue links to.</summary>
    public const string Address = "PlotMap/MapleHollow";

    public const string TownName = "Maple Hollow";
    /// <summary>Beyond the plane the guide's canvas is drawn in (100 units from the camera), so the guide shows over the map.</summary>
    public const float CameraDistance = 120f;
    /// <summary>How far behind the plane of the build timers the map lies, so a timer stays in front of the scaffolding it hangs over.</summary>
    public const float MapDepth = 3.5f;
    public const float MapSize = 8.5f;
    public const float UpLane = 0.4f;
    public const float DownLane = -0.4f;
    public const float CrossRoadY = 0.5f;
    public static readonly Vector2 MapHalf = new(6.5f, 12f);
    public static readonly Vector2[] PlotPositions = [new(-2.5f, 4.4f), new(2.5f, 4.4f), new(-2.5f, -3.6f)];
    public static readonly Vector2 CameraStart = new(0f, 0.8f);

    static readonly Color Meadow = new(0.62f, 0.82f, 0.48f);
    static readonly Color MeadowEdge = new(0.98f, 0.88f, 0.70f);

    public static void Register()
    {
        SceneManager.RegisterInSteps(Name, Steps, Address);
        PlotMapTemplates.Register();
        PlotMapDialog.Register();
    }

    /// <summary>The map, built in steps so the open behind the cover spreads it over frames.</summary>
    static IEnumerable Steps()
    {
        var shapes = new TownShapes(new FurnitureAssets());
        var camera = MainCamera();
        MapSunlight.Place(25f, -30f, new Color(0.64f, 0.60f, 0.62f), new Color(1f, 0.95f, 0.86f));
        Ground(shapes);
        yield return null;
        var templates = new SceneObject("Templates").Transform;
        templates.SceneObject.SetActive(false);
        var options = new HouseBuild[PlotMapHouses.All.Length];
        for (int i = 0; i < options.Length; i++)
        {
            options[i] = PlotMapHouses.BuildOption(i, templates, shapes);
            yield return null;
        }
        var ui = PlotMapUi.Build(TownName, camera);
        yield return null;

        var plots = new HouseBase[PlotPositions.Length];
        for (int i = 0; i < plots.Length; i++)
        {
            plots[i] = Plot(shapes, i, options);
            yield return null;
        }
        var rig = CameraRig(ui);
        PlotMapTraffic.Build(templates);
        yield return null;

        var raycast = new SceneObject("Raycast").AddComponent<Raycast>();
        raycast.camera = camera;
        raycast.is2D = true;

        var tutorial = new SceneObject("Plot Tutorial").AddComponent<TownTutorial>();
        tutorial.dialogTable = Resources.Load<DialogTable>(Levels.Guide.GuideDialogs.ResourcePrefix + PlotMapDialog.Id);
        tutorial.houseBase = plots[0];
        tutorial.listHouse = ui.List;
        tutorial.content = ui.Pages;
        tutorial.overlay = ui.Overlay;
        tutorial.buildRect = ui.BuildRect;
        tutorial.buildButton = ui.BuildButton;
        tutorial.backToMenu = ui.Back;
        ui.Back.OnClick.AddListener(tutorial.BackToMenu);
        // Once a popup is put away the map's own camera takes the view back, over what the popup framed.
        foreach (var popup in ui.Registry.popupSetting) popup.Event.onHidePopup.AddListener(rig.ReturnToMap);
    }

    /// <summary>The free-moving map camera and the focus camera, and how the view goes back to the map after a plot or a house was framed.</summary>
    sealed class MapRig(TouchCamera touch, MapCameras pair)
    {
        public void ReturnToMap()
        {
            var active = pair.camera1!.SceneObject.ActiveSelf ? pair.camera1 : pair.camera2!;
            var target = touch.target!;
            if (active.Follow != null && active.Follow != target)
            {
                var framed = active.Follow.Position;
                target.Position = new Vector3(framed.X, framed.Y, target.Position.Z);
            }
            active.Follow = target;
            active.Lens.OrthographicSize = MapSize;
            touch.virtualCamera = active;
        }
    }

    static MapRig CameraRig(PlotMapUi.Built ui)
    {
        var rig = new SceneObject("Camera Rig");
        var target = new SceneObject("Camera Target").Transform;
        target.SetParent(rig.Transform, false);
        target.Position = new Vector3(CameraStart, 0f);
        var first = VirtualCamera(rig.Transform, "Map Camera", target, active: true);
        var second = VirtualCamera(rig.Transform, "Focus Camera", target, active: false);
        var pair = rig.AddComponent<MapCameras>();
        pair.camera1 = first;
        pair.camera2 = second;

        rig.SetActive(false);
        var touch = rig.AddComponent<TouchCamera>();
        touch.virtualCamera = first;
        touch.target = target;
        touch.clamp = new Vector2(4.5f, 9.5f);
        touch.min = new Vector3(-MapHalf, 0f);
        touch.max = new Vector3(MapHalf, 0f);
        var fix = rig.AddComponent<FixCam>();
        fix.touchCamera = touch;
        fix.horizontal = true;
        fix.vertical = true;
        fix.runtime = true;
        rig.SetActive(true);
        return new MapRig(touch, pair);
    }

    static VirtualCamera VirtualCamera(Transform parent, string name, Transform target, bool active)
    {
        var lens = new SceneObject(name);
        lens.Transform.SetParent(parent, false);
        lens.Transform.Position = target.Position + new Vector3(0f, 0f, -CameraDistance);
        var camera = lens.AddComponent<VirtualCamera>();
        camera.Lens.OrthographicSize = MapSize;
        camera.Follow = target;
        camera.FollowOffset = new Vector3(0f, 0f, -CameraDistance);
        lens.SetActive(active);
        return camera;
    }

    static Camera MainCamera()
    {
        var view = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        view.Transform.Position = new Vector3(CameraStart, -CameraDistance);
        var camera = view.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = MapSize;
        camera.NearClip = 0.1f;
        camera.FarClip = 300f;
        camera.BackgroundColor = MeadowEdge;
        view.AddComponent<CameraBrain>().DefaultBlend = 0.6f;
        return camera;
    }


    /// <summary>The meadow, its roads, the pond and the trees, laid flat in the map's plane.</summary>
    static void Ground(TownShapes shapes)
    {
        var map = new SceneObject("Map").Transform;
        map.Position = new Vector3(0f, 0f, MapDepth);
        shapes.Box("Meadow Border", map, new Vector3(0f, 0f, 0.45f), new Vector3(MapHalf.X * 2f + 1.2f, MapHalf.Y * 2f + 1.2f, 0.3f), TownPieces.Sand, 0.4f);
        shapes.Box("Meadow", map, new Vector3(0f, 0f, 0.3f), new Vector3(MapHalf.X * 2f, MapHalf.Y * 2f, 0.3f), Meadow, 0.5f);
        FlatRoad(shapes, map, new Vector3(0f, 0f, 0.12f), new Vector2(1.5f, MapHalf.Y * 2f), vertical: true);
        FlatRoad(shapes, map, new Vector3(0f, CrossRoadY, 0.11f), new Vector2(MapHalf.X * 2f, 1.5f), vertical: false);
        shapes.Cylinder("Pond Shore", map, new Vector3(3.0f, -4.4f, 0.12f), 2.0f, 0.1f, TownPieces.Sand, new Vector3(90f, 0f, 0f));
        shapes.Cylinder("Pond", map, new Vector3(3.0f, -4.4f, 0.08f), 1.65f, 0.1f, TownPieces.Lake, new Vector3(90f, 0f, 0f));
        foreach (var (at, size, pine) in Trees)
        {
            var holder = PlotMapShapes.Upright(pine ? "Pine" : "Tree", map, at);
            if (pine) TownPieces.PineTree(shapes, holder, Vector3.Zero, size);
            else TownPieces.Tree(shapes, holder, Vector3.Zero, size);
        }
    }

    static readonly (Vector2 At, float Size, bool Pine)[] Trees =
    [
        (new(-5.2f, 9.6f), 1.0f, true), (new(-3.4f, 10.6f), 0.8f, false), (new(-1.6f, 9.2f), 0.7f, false), (new(1.8f, 10.2f), 0.9f, true),
        (new(4.0f, 9.4f), 1.0f, false), (new(5.6f, 7.6f), 0.8f, true), (new(-5.6f, 1.9f), 0.7f, false), (new(-4.2f, 1.6f), 0.6f, true),
        (new(5.4f, 1.8f), 0.7f, true), (new(4.0f, 2.0f), 0.6f, false), (new(-5.4f, -7.8f), 1.0f, false), (new(-2.8f, -8.6f), 0.9f, true),
        (new(-0.9f, -10.4f), 0.7f, false), (new(2.4f, -8.4f), 0.9f, false), (new(4.8f, -9.6f), 1.0f, true), (new(5.6f, -6.6f), 0.7f, false),
        (new(0.9f, -6.2f), 0.6f, true), (new(5.7f, -2.0f), 0.7f, false), (new(-5.6f, 5.6f), 0.6f, true), (new(5.8f, 4.4f), 0.6f, false),
    ];

    static void FlatRoad(TownShapes shapes, Transform parent, Vector3 centre, Vector2 size, bool vertical)
    {
        shapes.Box("Road", parent, centre, new Vector3(size, 0.06f), TownPieces.Asphalt, 0.05f);
        float length = vertical ? size.Y : size.X;
        for (float d = -length / 2f + 0.8f; d < length / 2f - 0.4f; d += 1.6f)
        {
            var offset = vertical ? new Vector3(0f, d, -0.04f) : new Vector3(d, 0f, -0.04f);
            var dash = vertical ? new Vector3(0.12f, 0.7f, 0.02f) : new Vector3(0.7f, 0.12f, 0.02f);
            shapes.Box("Road Line", parent, centre + offset, dash, TownPieces.RoadLine, 0.005f);
        }
    }

    /// <summary>A sandy plot with a "for sale" sign and a bobbing arrow, tappable until a house is bought on it.</summary>
    static HouseBase Plot(TownShapes shapes, int index, HouseBuild[] options)
    {
        var root = new SceneObject("Plot " + (index + 1));
        root.Transform.Position = new Vector3(PlotPositions[index], MapDepth);
        root.SetActive(false);
        shapes.Box("Pad", root.Transform, new Vector3(0f, 0f, 0.05f), new Vector3(3.1f, 3.0f, 0.1f), TownPieces.PlotPad, 0.3f);
        var marker = TownShapes.Group("For Sale", root.Transform);
        var sign = PlotMapShapes.Upright("Sign", marker, new Vector2(0f, -0.3f));
        shapes.Cylinder("Post", sign, new Vector3(0f, 0.5f, 0f), 0.07f, 1.0f, TownPieces.Bark);
        shapes.Box("Board", sign, new Vector3(0f, 1.1f, -0.05f), new Vector3(1.2f, 0.6f, 0.08f), FurniturePalette.Cream, 0.05f);
        shapes.Box("Stripe", sign, new Vector3(0f, 1.1f, -0.1f), new Vector3(0.9f, 0.14f, 0.02f), FurniturePalette.Coral, 0.02f);
        var arrow = PlotMapShapes.Upright("Arrow", marker, new Vector2(0f, 0.6f));
        TownPieces.ArrowMarker(shapes, arrow, 1.7f).AddComponent<Bob>();
        arrow.LocalScale = new Vector3(1.4f);
        var timerAt = TownShapes.Group("Timer Position", root.Transform, new Vector3(0f, 0.9f, -2.5f));

        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(3.1f, 3.0f);
        var plot = root.AddComponent<HouseBase>();
        plot.id = Name + HouseBase.PlacementInfix + (index + 1);
        plot.house = options;
        plot.col = collider;
        plot.uiPos = timerAt;
        plot.buildTemp = marker.SceneObject;
        root.SetActive(true);
        return plot;
    }
}
