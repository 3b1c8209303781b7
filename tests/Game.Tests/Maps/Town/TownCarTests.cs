/*
 * Follows the town's cars along their loop frame by frame, first as they set off and cruise, then
 * with one car halted by hand to see the next one brake, wait and pull away. Cars sorts them by
 * distance travelled, which is what tells the tests who drives behind whom.
 */
using Nestory.Engine;
using Nestory.Engine.Paths;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>The real town's cars on their ring road: their start, their cruising speed and how they queue behind a stopped car.</summary>
public sealed class TownCarTests
{
    /// <summary>
    /// The longest start delay turned into frames at 60 a second, with ten to spare.
    /// </summary>
    const int MaxStartFrames = (int)(TownMapCar.MaxStartDelay * 60f) + 10;

    /// <summary>The town's cars in the order they sit along the loop: each one drives behind the next.</summary>
    static TownMapCar[] Cars() => SceneObject.FindAll<TownMapCar>().OrderBy(car => car.Follower.DistanceTravelled).ToArray();

    [Fact]
    public void Every_car_waits_its_start_delay_then_cruises_at_full_speed_on_the_car_layer()
    {
        using var game = new GameTestHost();
        TownPlay.Open(game);
        var cars = Cars();

        Assert.True(cars.Length >= 2);
        Assert.All(cars, car => Assert.Equal(TownMapCar.CarLayer, Layers.NameOf(car.SceneObject.Layer)));
        Assert.True(game.StepUntil(() => cars.All(car => car.isMoving), MaxStartFrames), "a car never set off");
        game.Step(2);
        for (int second = 0; second < 6; second++)
        {
            game.StepSeconds(1f);
            Assert.All(cars, car => Assert.Equal(TownMapCar.FullSpeed, car.Follower.Speed));
        }
    }

    [Fact]
    public void A_car_stops_behind_a_stopped_car_within_nine_frames_and_pulls_away_once_the_road_clears()
    {
        using var game = new GameTestHost();
        TownPlay.Open(game);
        var cars = Cars();
        // Neighbours in the sorted array, so cars[0] comes up behind cars[1].
        var ahead = cars[1];
        var behind = cars[0];
        Assert.True(game.StepUntil(() => cars.All(car => car.isMoving), MaxStartFrames));
        // The car ahead breaks down where it is.
        ahead.isMoving = false;
        // Clearing isMoving is paired with a zero speed, so the car stands at once.
        ahead.Follower.Speed = 0f;

        Assert.True(game.StepUntil(behind.CarAhead, 60 * 20), "the car behind never came up to the stopped one");
        int braking = 0;
        // The limit of 30 ends the loop if the car never brakes, and the range check below then
        // fails.
        while (behind.Follower.Speed > 0f && braking < 30)
        {
            game.Step();
            braking++;
        }
        Assert.InRange(braking, 1, 9);
        game.StepSeconds(1f);
        Assert.Equal(0f, behind.Follower.Speed);
        float gap = GapAlongRoad(behind, ahead);
        Assert.InRange(gap, 1f, 1f + TownMapCar.LookAhead + 1f);

        ahead.isMoving = true;
        Assert.True(game.StepUntil(() => !behind.CarAhead(), 120), "the road never cleared");
        int pulling = 0;
        while (behind.Follower.Speed < TownMapCar.FullSpeed && pulling < 120)
        {
            game.Step();
            pulling++;
        }
        // Getting back to full speed takes about a second, far longer than the nine frames allowed
        // for stopping.
        Assert.InRange(pulling, 55, 70);
    }

    /// <summary>
    /// Distance from one car forward to the other, wrapped at the end of the loop. On a loop of 100
    /// with the rear car at 95 and the front one at 5, the remainder is -90, and adding the length
    /// gives 10.
    /// </summary>
    static float GapAlongRoad(TownMapCar behind, TownMapCar ahead)
    {
        float length = behind.Follower.Route!.Curve!.Length;
        float gap = (ahead.Follower.DistanceTravelled - behind.Follower.DistanceTravelled) % length;
        return gap < 0f ? gap + length : gap;
    }
}
