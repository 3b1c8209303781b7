using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms.Furniture;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>
/// The plot map's traffic: cars drive up the main street's right lane (some turn off to the east) and down
/// its left lane (some coming in from the east), every two to five seconds.
/// </summary>
public static class PlotMapTraffic
{
    public const float CarZ = PlotMapScene.MapDepth - 0.12f;
    public const float Speed = 2.2f;
    public static readonly Vector2 Wait = new(2f, 5f);

    public static WaypointSystem Build(Transform templates)
    {
        var root = new SceneObject("Traffic");
        var system = root.AddComponent<WaypointSystem>();
        system.wayPointUp =
        [
            Path(root.Transform, "Up Street", new(PlotMapScene.UpLane, -14f), new(PlotMapScene.UpLane, 14f)),
            Path(root.Transform, "Up East", new(PlotMapScene.UpLane, -14f), new(PlotMapScene.UpLane, PlotMapScene.CrossRoadY - 0.4f), new(10f, PlotMapScene.CrossRoadY - 0.4f)),
        ];
        system.wayPointDown =
        [
            Path(root.Transform, "Down Street", new(PlotMapScene.DownLane, 14f), new(PlotMapScene.DownLane, -14f)),
            Path(root.Transform, "Down From East", new(10f, PlotMapScene.CrossRoadY + 0.4f), new(PlotMapScene.DownLane, PlotMapScene.CrossRoadY + 0.4f), new(PlotMapScene.DownLane, -14f)),
        ];
        system.setting.carUp = Car(templates, "Car Up", FurniturePalette.Coral, facingLeft: false);
        system.setting.carDown = Car(templates, "Car Down", FurniturePalette.Teal, facingLeft: true);
        system.setting.speed = Speed;
        system.setting.cd = Wait;
        return system;
    }

    static WayPoint Path(Transform parent, string name, params Vector2[] points)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(parent, false);
        var path = holder.AddComponent<WayPoint>();
        path.points = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("Point").Transform;
            point.SetParent(holder.Transform, false);
            point.Position = new Vector3(points[i], CarZ);
            path.points[i] = point;
        }
        return path;
    }

    /// <summary>An up car is painted facing right, a down car facing left (the system flips them as they turn).</summary>
    static SceneObject Car(Transform templates, string name, Color body, bool facingLeft)
    {
        var car = new SceneObject(name);
        car.Transform.SetParent(templates, false);
        var sprite = car.AddComponent<SpriteRenderer>();
        sprite.Sprite = PlotMapArt.Car(name, body, facingLeft);
        return car;
    }
}
