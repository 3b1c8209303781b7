/*
 * Drives a WaypointSystem built by hand, without the plot map scene, to check its timing, choice
 * of path, facing and pooling. Path, Car and Traffic make the roads, the car templates and the
 * running system; the tests then step the host's frames and read CarsDriving or the system's
 * children. Cars become children of the system and remain so when they go back to the pool,
 * inactive. The system picks up or down at random, so tests either give both directions the same
 * path or read the direction from the car's name.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>The plot map's cars: how often they come, which paths they take, where they face and where they end.</summary>
public sealed class TrafficTests
{
    static WayPoint Path(string name, params Vector2[] points)
    {
        var holder = new SceneObject(name);
        var path = holder.AddComponent<WayPoint>();
        path.points = points.Select(p =>
        {
            var point = new SceneObject("Point").Transform;
            point.SetParent(holder.Transform, false);
            point.Position = new Vector3(p, 0f);
            return point;
        }).ToArray();
        return path;
    }

    /// <summary>
    /// The template hangs under an inactive holder, which keeps it out of the scene while its own
    /// active flag stays on.
    /// </summary>
    static SceneObject Car(string name)
    {
        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        var car = new SceneObject(name);
        car.Transform.SetParent(holder.Transform, false);
        car.AddComponent<SpriteRenderer>();
        return car;
    }

    static WaypointSystem Traffic(Vector2 wait, float speed, WayPoint[] up, WayPoint[] down)
    {
        var holder = new SceneObject("Traffic");
        // The holder stays inactive until its fields are filled, so the system does not start with
        // empty paths or settings.
        holder.SetActive(false);
        var system = holder.AddComponent<WaypointSystem>();
        system.wayPointUp = up;
        system.wayPointDown = down;
        system.setting.carUp = Car("Car Up");
        system.setting.carDown = Car("Car Down");
        system.setting.speed = speed;
        system.setting.cd = wait;
        holder.SetActive(true);
        return system;
    }

    /// <summary>
    /// Inactive children count as well, and the name is matched by its start because a spawned
    /// car's name may carry more than the template's.
    /// </summary>
    static int Cars(WaypointSystem system, string template) =>
        Enumerable.Range(0, system.Transform.ChildCount).Select(i => system.Transform.GetChild(i).SceneObject).Count(car => car.Name.StartsWith(template));

    [Fact]
    public void The_first_car_comes_at_once_and_the_next_ones_two_to_five_seconds_apart()
    {
        using var game = new GameTestHost();
        // At speed 1 a car covers about 120 units in the two minutes simulated, so none reaches
        // the end of this road. CarsDriving can then only rise, and each rise marks a spawn.
        var road = Path("Road", new(0f, 0f), new(1000f, 0f));
        var system = Traffic(new Vector2(2f, 5f), 1f, [road], [road]);
        var spawns = new List<double>();
        int driving = 0;
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            game.Step();
            if (system.CarsDriving > driving) spawns.Add(GameTime.Time);
            driving = system.CarsDriving;
        }

        Assert.InRange(spawns[0], 0d, 1d / 30d);
        var gaps = spawns.Zip(spawns.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 20);
        // A wait can only end on a frame, so a gap may overrun five seconds by up to two frames;
        // the lower bound gives way only to rounding.
        Assert.All(gaps, gap => Assert.InRange(gap, 2d - 1e-3, 5d + 2d / 60d));
        Assert.True(gaps.Max() - gaps.Min() > 1.5d, "the waits do not vary");
    }

    [Fact]
    public void About_half_of_the_cars_take_the_down_paths()
    {
        using var game = new GameTestHost();
        var up = Path("Up", new(0f, 0f), new(0f, 10000f));
        var down = Path("Down", new(1f, 10000f), new(1f, 0f));
        // The wait is far shorter than a frame, and the path is too long for a car to finish it.
        // No car is reused, so 800 frames leave 400 separate children to count.
        var system = Traffic(new Vector2(0.001f, 0.001f), 1f, [up], [down]);
        // A car every other frame: the wait is counted down in the frame after a car.
        game.Step(800);

        int downs = Cars(system, "Car Down"), ups = Cars(system, "Car Up");
        Assert.Equal(400, downs + ups);
        Assert.InRange(downs, 160, 250);
    }

    /// <summary>
    /// A down car's flip is the opposite of an up car's for the same dx. A purely vertical move
    /// therefore leaves an up car unflipped and a down car flipped.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(false, -1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, -1f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0f, true)]
    public void A_car_faces_the_way_it_goes(bool down, float dx, bool flipped) =>
        Assert.Equal(flipped, WaypointSystem.FlipFor(Vector3.Zero, new Vector3(dx, 1f, 0f), down));

    [Fact]
    public void A_car_drives_its_path_at_the_set_speed_turning_at_each_point_and_goes_back_to_the_pool_at_its_end()
    {
        using var game = new GameTestHost();
        var path = Path("Corner", new(0f, 0f), new(0f, 2f), new(-2f, 2f));
        // The wait of 100 seconds keeps a second car out of the test.
        var system = Traffic(new Vector2(100f, 100f), 2f, [path], [path]);
        game.Step();
        var car = system.Transform.GetChild(0).SceneObject;
        var sprite = car.GetComponent<SpriteRenderer>()!;
        bool down = car.Name.StartsWith("Car Down");

        // Two legs of 2 units at speed 2 take one second each: after 0.5 s the car is halfway up
        // the first, after 1.5 s halfway along the second, heading left, and after 2.5 s past the
        // end.
        game.StepSeconds(0.5f);
        Assert.Equal(0f, car.Transform.Position.X, 1);
        Assert.Equal(1f, car.Transform.Position.Y, 1);
        Assert.Equal(down, sprite.FlipX);
        game.StepSeconds(1f);
        Assert.Equal(-1f, car.Transform.Position.X, 1);
        Assert.Equal(!down, sprite.FlipX);
        game.StepSeconds(1f);
        Assert.False(car.ActiveSelf);
        Assert.Equal(0, system.CarsDriving);
    }
}
