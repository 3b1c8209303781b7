using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Game.Tests.Levels.Placement;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>
/// A small level scene for the camera director: a main camera with its blending brain, house parts whose
/// children are level objects prepared for play (renderers off, each with its own inactive virtual camera
/// standing 5 units in front of it), and the orbit rig that frames the house. The director gets the objects
/// and the rig as the level setup hands them over; <see cref="Place"/> places an object as the tray does.
/// </summary>
sealed class DirectorRig : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly Camera Main;
    public readonly CameraBrain Brain;
    public readonly CameraRotate Orbit;
    public readonly List<SceneObject> Parts = new();
    public readonly List<List<LevelObject>> Steps = new();
    public readonly List<string> Switches = new();
    public CameraController Director = null!;

    public DirectorRig()
    {
        InventoryItem.ClearEvent();
        var view = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        Main = view.AddComponent<Camera>();
        Main.Orthographic = true;
        Brain = view.AddComponent<CameraBrain>();

        var rig = new SceneObject("House Camera");
        var rigCamera = new SceneObject("House Virtual Camera");
        rigCamera.Transform.SetParent(rig.Transform, false);
        rigCamera.Transform.LocalPosition = new Vector3(0f, 6f, -12f);
        var lens = rigCamera.AddComponent<VirtualCamera>();
        lens.Lens = new LensSettings(60f, 7f);
        Orbit = rig.AddComponent<CameraRotate>();
        Orbit.smooth = 0.1f;
        Orbit.speed = 0.2f;
    }

    /// <summary>A house part at <paramref name="origin"/> whose children are objects with these ids, one unit apart.</summary>
    public List<LevelObject> Part(Vector3 origin, params int[] ids)
    {
        var part = new SceneObject("Part " + (Parts.Count + 1));
        part.Transform.Position = origin;
        var objects = new List<LevelObject>();
        for (int i = 0; i < ids.Length; i++)
        {
            var item = PlacementRig.Furniture("Object " + ids[i], ids[i], position: origin + new Vector3(i, 0f, 0f));
            item.Transform.SetParent(part.Transform, true);
            var camera = new SceneObject("Camera " + ids[i]);
            camera.Transform.Position = item.Transform.Position + new Vector3(0f, 0f, -5f);
            item.virtualCamera = camera.AddComponent<VirtualCamera>();
            camera.SetActive(false);
            objects.Add(item);
        }
        Parts.Add(part);
        Steps.Add(objects);
        return objects;
    }

    /// <summary>Prepares every object and hands the rig and the lists to the director, then lets the scene start.</summary>
    public CameraController Start()
    {
        foreach (var step in Steps)
            foreach (var item in step) item.Init();
        Director = CameraController.Instance!;
        Director.InitStartCam(Orbit);
        // As the level setup does: the orbit rig is seen only while the overview is open.
        Director.OnOpenOverView += isOn => Orbit.SceneObject.SetActive(isOn);
        Director.Init(Steps.Select(s => s.ToList()).ToList());
        foreach (var step in Steps) Director.countOfPart.Add(step.Count);
        CameraController.OnSwitchCamera += Record;
        Orbit.SceneObject.SetActive(false);
        Game.Step();
        return Director;
    }

    /// <summary>The tab of a step is switched on.</summary>
    public void OpenStep(int step)
    {
        Director.currentPart = Parts[step];
        Director.PartUIOnOnChangePart(step);
    }

    /// <summary>As every put path ends: the object opens (and so leaves the director's lists), then the placement is announced.</summary>
    public void Place(LevelObject item)
    {
        item.Open();
        InventoryItem.RaisePutSuccess(item);
    }

    /// <summary>The virtual camera the brain has settled on, after the blend.</summary>
    public VirtualCamera? ViewAfterBlend()
    {
        Game.Step();
        Game.StepUntil(() => !Brain.IsBlending, 200);
        return Brain.ActiveVirtualCamera;
    }

    void Record(LevelObject item, StatusCamera status) => Switches.Add($"{item.id} {status}");

    public void Dispose()
    {
        CameraController.OnSwitchCamera -= Record;
        Game.Dispose();
    }
}
