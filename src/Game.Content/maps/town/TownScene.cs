using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.Gestures;
using Nestory.Engine.UI.Events;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>
/// The scene of Cozy Town: a green island with a lake, roads and trees, three building plots (one free, two
/// under ruins that carry a neighbour's story) and one house for each project level of Cozy Street. Built in
/// steps, so the open behind the cover spreads it over frames.
/// </summary>
public static class TownScene
{
    /// <summary>The scene's name and address, which the town level of the catalogue links to.</summary>
    public const string Name = "Town/CozyTown";

    public const string MapId = "cozy_town";
    public const int MainCameraPriority = 10;
    public const int PlotCameraPriority = 20;
    public const int TutorialCameraPriority = 15;
    public const int ClaimCameraPriority = 30;

    public static readonly float[] PlotXs = [-4.0f, 0f, 4.0f];
    public static readonly string[] PlotIds = ["plot.meadow", "plot.old_mill", "plot.lakeside"];
    const float PlotZ = -4.8f;

    public static void Register()
    {
        SceneManager.RegisterInSteps(Name, Steps, Name);
        TownResources.Register();
        TownCars.Register();
    }

    static IEnumerable Steps()
    {
        var shapes = new TownShapes(new FurnitureAssets());
        MainCamera();
        MapSunlight.Place();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        TownIsland.Build(shapes);
        yield return null;
        TownCars.Build(shapes);
        yield return null;

        var cameras = new SceneObject("Town Cameras").AddComponent<TownMapCameraManager>();
        cameras.mainCam = VirtualCameraAt("Main Virtual Camera", null, new Vector3(0f, 0f, -3.5f), 12f, MainCameraPriority, active: true);
        TownCameraRig.Build(cameras.mainCam);

        var popups = TownPopups.Build();
        yield return null;
        var town = new SceneObject("Town Map");
        town.SetActive(false);
        var map = town.AddComponent<TownMap>();
        map.mapID = MapId;
        var catalogue = LevelCatalogue.Current;
        map.levelDatas = TownHouses.All.Select(house => ProjectLevel(catalogue, house.LevelId)).ToArray();

        var slots = new HouseViewSlot[PlotXs.Length];
        for (int i = 0; i < slots.Length; i++) slots[i] = Plot(shapes, i);
        yield return null;
        var houses = new HouseView[TownHouses.All.Length];
        for (int i = 0; i < houses.Length; i++)
        {
            houses[i] = TownHouseBuilder.Build(shapes, TownHouses.All[i], map.levelDatas[i], i);
            yield return null;
        }
        // The first plot is bare for the first project; the other two lie under the ruins of the second and third house's stories.
        var ruins = new BuildingStatus?[houses.Length];
        ruins[1] = Ruin(shapes, slots[1], houses[1]);
        ruins[2] = Ruin(shapes, slots[2], houses[2]);

        map.houseViews = houses;
        map.houseviewSlots = slots;
        map.buildingStatuses = ruins;
        map.mapDecorSlots = TownMapDecorations.Slots(shapes, (name, parent) => VirtualCameraAt(name, parent, Vector3.Zero, 6f, PlotCameraPriority, active: false));
        // The gazebo by the water waits for the reading nook's project.
        map.mapDecorObjects = TownMapDecorations.Objects(shapes, map.levelDatas[2]);
        yield return null;
        town.SetActive(true);
        popups.doubleRewardCamera = VirtualCameraAt("Claim Camera", null, new Vector3(0f, 0f, -3.5f), 14f, ClaimCameraPriority, active: false);
        var hud = TownHud.Build(popups);
        yield return null;
        var tutorialCamera = VirtualCameraAt("Tutorial Camera", null, slots[0].Transform.Position, 8f, TutorialCameraPriority, active: false);
        TownTutorialCanvas.Build(map, slots[0], tutorialCamera, hud.Transform.Find("Bottom Menu")!.SceneObject);
    }

    static Level ProjectLevel(LevelCatalogue catalogue, string id)
    {
        var level = catalogue.Find(id);
        if (level == null) throw new InvalidDataException($"The town's house {id} has no project level in the catalogue.");
        return level;
    }

    static HouseViewSlot Plot(TownShapes shapes, int index)
    {
        var root = new SceneObject("Plot " + (index + 1));
        root.Transform.Position = new Vector3(PlotXs[index], 0f, PlotZ);
        shapes.Box("Pad", root.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(3.5f, 0.06f, 3.4f), TownPieces.PlotPad, 0.05f);
        foreach (float x in new[] { -1.7f, 1.7f })
            foreach (float z in new[] { -1.7f, 1.7f })
                shapes.Cylinder("Peg", root.Transform, new Vector3(x, 0.2f, z), 0.06f, 0.4f, FurniturePalette.White);
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.5f, 0f);
        collider.Size = new Vector3(3.7f, 1f, 3.4f);
        var slot = root.AddComponent<HouseViewSlot>();
        slot.slotID = PlotIds[index];
        slot.selectable = root.AddComponent<TouchSelectable>();
        // Beside the plot rather than on it: a plot under a ruin is hidden, and its arrow must still show.
        var arrowHolder = TownShapes.Group("Plot Arrow " + (index + 1), null, root.Transform.Position);
        slot.slotArrow = TownPieces.ArrowMarker(shapes, arrowHolder, 3.4f);
        slot.slotArrow.SetActive(false);
        slot.v_camera = VirtualCameraAt("Plot Camera", root.Transform, new Vector3(0f, 0f, 0f), 6f, PlotCameraPriority, active: false);
        return slot;
    }

    static BuildingStatus Ruin(TownShapes shapes, HouseViewSlot slot, HouseView house)
    {
        var root = new SceneObject("Ruin of " + house.displayName);
        root.Transform.Position = slot.Transform.Position;
        TownPieces.Ruin(shapes, root.Transform);
        var ruin = root.AddComponent<BuildingStatus>();
        ruin.houseViewSlot = slot;
        ruin.linkHouseView = house;
        ruin.canvasQuestIndicator = TownHouseBuilder.QuestIndicator(root.Transform);
        slot.buildingStatus = ruin;
        return ruin;
    }

    static void MainCamera()
    {
        var view = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = view.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 12f;
        camera.NearClip = 0.1f;
        camera.FarClip = 300f;
        camera.BackgroundColor = TownPieces.Sea;
        view.AddComponent<CameraBrain>();
    }

    /// <summary>An isometric view of <paramref name="target"/> from the south, as a virtual camera of its own.</summary>
    static SceneObject VirtualCameraAt(string name, Transform? parent, Vector3 target, float size, int priority, bool active)
    {
        var lens = new SceneObject(name);
        if (parent != null) lens.Transform.SetParent(parent, false);
        var tilt = EulerMath.FromEuler(45f, 0f, 0f);
        lens.Transform.LocalRotation = tilt;
        lens.Transform.LocalPosition = target + Vector3.Transform(new Vector3(0f, 0f, -60f), tilt);
        var camera = lens.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.Lens.OrthographicSize = size;
        lens.SetActive(active);
        return lens;
    }

}
