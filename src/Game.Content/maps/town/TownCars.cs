using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Paths;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>
/// The town's traffic: a ring road round the three plots (the main street is its north side) and little cars
/// that drive it, spaced evenly along the loop.
/// </summary>
public static class TownCars
{
    const int FirstUserLayer = 8;

    /// <summary>The ring's centre line: a rectangle with rounded corners.</summary>
    public const float West = -7.2f, East = 7.2f, North = -1.2f, South = -9.5f;
    const float CornerRadius = 1.4f;
    const float SideStep = 1.6f;
    const float RoadWidth = 1.8f;
    const float LookScale = 1.35f;

    static readonly Color[] Paints = [FurniturePalette.Coral, FurniturePalette.Sky, FurniturePalette.Butter];

    /// <summary>Names the layer "Car" on the first free user layer, unless it is named already.</summary>
    public static void Register()
    {
        if (Layers.NameToLayer(TownMapCar.CarLayer) >= 0) return;
        for (int layer = FirstUserLayer; layer < 32; layer++)
            if (Layers.NameOf(layer).Length == 0)
            {
                Layers.SetName(layer, TownMapCar.CarLayer);
                return;
            }
    }

    public static MovingCarPath Build(TownShapes shapes)
    {
        var roads = TownShapes.Group("Ring Road", null);
        float sideLength = North - South - RoadWidth;
        float middle = (North + South) / 2f;
        TownPieces.Road(shapes, roads, new Vector3(West, 0f, middle), new Vector2(RoadWidth, sideLength));
        TownPieces.Road(shapes, roads, new Vector3(East, 0f, middle), new Vector2(RoadWidth, sideLength));
        TownPieces.Road(shapes, roads, new Vector3(0f, 0f, South), new Vector2(East - West + RoadWidth, RoadWidth));

        var route = Route();
        var path = route.GetComponent<BezierPathComponent>()!;
        float length = path.Curve!.Length;
        for (int i = 0; i < Paints.Length; i++) Car(shapes, path, "Car " + (i + 1), Paints[i], length * i / Paints.Length);
        return route;
    }

    static MovingCarPath Route()
    {
        var holder = new SceneObject("Car Route");
        holder.AddComponent<BezierPathComponent>();
        var route = holder.AddComponent<MovingCarPath>();
        route.closedLoop = true;
        route.waypoints = RingPoints().Select((point, i) => TownShapes.Group("Waypoint " + (i + 1), holder.Transform, point)).ToArray();
        route.GeneratePath();
        return route;
    }

    /// <summary>Points round the ring, close enough that the smooth path keeps to the straight roads and bends only at the corners.</summary>
    static IEnumerable<Vector3> RingPoints()
    {
        var corners = new (Vector2 Centre, float StartDegrees)[]
        {
            (new Vector2(East - CornerRadius, North - CornerRadius), 90f),
            (new Vector2(East - CornerRadius, South + CornerRadius), 0f),
            (new Vector2(West + CornerRadius, South + CornerRadius), -90f),
            (new Vector2(West + CornerRadius, North - CornerRadius), -180f),
        };
        for (int c = 0; c < corners.Length; c++)
        {
            var (centre, start) = corners[c];
            for (int k = 0; k <= 2; k++)
            {
                float angle = (start - 45f * k) * EulerMath.DegToRad;
                yield return new Vector3(centre.X + CornerRadius * MathF.Cos(angle), 0f, centre.Y + CornerRadius * MathF.Sin(angle));
            }
            var (nextCentre, nextStart) = corners[(c + 1) % corners.Length];
            float endAngle = (start - 90f) * EulerMath.DegToRad, nextAngle = nextStart * EulerMath.DegToRad;
            var from = new Vector2(centre.X + CornerRadius * MathF.Cos(endAngle), centre.Y + CornerRadius * MathF.Sin(endAngle));
            var to = new Vector2(nextCentre.X + CornerRadius * MathF.Cos(nextAngle), nextCentre.Y + CornerRadius * MathF.Sin(nextAngle));
            int pieces = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / SideStep));
            for (int p = 1; p < pieces; p++)
            {
                var point = Vector2.Lerp(from, to, (float)p / pieces);
                yield return new Vector3(point.X, 0f, point.Y);
            }
        }
    }

    /// <summary>A little rounded car facing +Z, with its collider on the layer "Car" so the cars behind it see it.</summary>
    static TownMapCar Car(TownShapes shapes, BezierPathComponent path, string name, Color paint, float startDistance)
    {
        var root = new SceneObject(name) { Layer = Layers.NameToLayer(TownMapCar.CarLayer) };
        // Drawn larger than the collider: the look-ahead box starts one unit in front of the car's centre and
        // must stay clear of the car's own collider.
        var body = TownShapes.Group("Look", root.Transform);
        body.LocalScale = new Vector3(LookScale);
        shapes.Box("Body", body, new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.32f, 1.0f), paint, 0.1f);
        shapes.Box("Cabin", body, new Vector3(0f, 0.56f, -0.06f), new Vector3(0.5f, 0.26f, 0.56f), FurniturePalette.White, 0.08f);
        shapes.Box("Windscreen", body, new Vector3(0f, 0.57f, 0.23f), new Vector3(0.44f, 0.18f, 0.02f), FurniturePalette.Sky, 0.01f);
        foreach (float x in new[] { -0.32f, 0.32f })
            foreach (float z in new[] { -0.32f, 0.32f })
                shapes.Cylinder("Wheel", body, new Vector3(x, 0.13f, z), 0.13f, 0.1f, FurniturePalette.Charcoal, new Vector3(0f, 0f, 90f));
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.35f, 0f);
        collider.Size = new Vector3(0.62f, 0.6f, 0.9f);
        var follower = root.AddComponent<PathFollower>();
        follower.Route = path;
        follower.DistanceTravelled = startDistance;
        return root.AddComponent<TownMapCar>();
    }
}
