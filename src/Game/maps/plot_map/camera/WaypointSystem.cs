using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.Paths;

/// <summary>
/// The plot map's traffic: every few seconds a car from the pool drives one of the up or down paths at a
/// constant speed, facing the way it goes, and returns to the pool at the path's end.
/// </summary>
public sealed class WaypointSystem : Behaviour
{
    /// <summary>Out of 100 draws, those below this send a down car.</summary>
    public const int DownShare = 51;
    const int PathResolution = 10;

    public WayPoint[] wayPointUp = [];
    public WayPoint[] wayPointDown = [];
    public Setting setting = new();
    /// <summary>Seconds to the next car.</summary>
    public float rate;

    [NoCopy] SpawnPool? upPool;
    [NoCopy] SpawnPool? downPool;

    /// <summary>The cars and their pace.</summary>
    [Serializable]
    public sealed class Setting
    {
        public SceneObject? carUp;
        public SceneObject? carDown;
        /// <summary>World units per second.</summary>
        public float speed = 2f;
        /// <summary>Shortest and longest wait between cars, in seconds.</summary>
        public Vector2 cd = new(2f, 5f);
    }

    /// <summary>Cars on the road now.</summary>
    public int CarsDriving => (upPool != null ? upPool.ActiveCount : 0) + (downPool != null ? downPool.ActiveCount : 0);

    protected override void Update()
    {
        if (rate > 0f)
        {
            rate -= GameTime.DeltaTime;
            return;
        }
        Spawn();
        rate = EngineRandom.Range(setting.cd.X, setting.cd.Y);
    }

    void Spawn()
    {
        bool down = EngineRandom.Range(0, 100) < DownShare;
        var paths = down ? wayPointDown : wayPointUp;
        var template = down ? setting.carDown : setting.carUp;
        if (paths.Length == 0 || template == null) return;
        var path = paths[EngineRandom.Range(0, paths.Length)].GetPoints;
        if (path.Length == 0) return;
        var pool = down ? downPool ??= new SpawnPool(template, Transform) : upPool ??= new SpawnPool(template, Transform);
        var car = pool.Spawn(path[0].Position, Quaternion.Identity);
        var sprite = car.GetComponentInChildren<SpriteRenderer>();
        var points = new Vector3[path.Length];
        for (int i = 0; i < path.Length; i++) points[i] = path[i].Position;
        car.Transform.TweenPath(points, setting.speed, PathType.Linear, PathResolution)
            .OnWaypoint(i => Face(sprite, points, i, down))
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .OnComplete(() => pool.Despawn(car));
    }

    /// <summary>An up car is drawn facing right and flips to go left; a down car is drawn facing left and flips unless it goes left.</summary>
    public static bool FlipFor(Vector3 from, Vector3 to, bool down)
    {
        bool goesLeft = to.X < from.X;
        return down ? !goesLeft : goesLeft;
    }

    static void Face(SpriteRenderer? sprite, Vector3[] points, int index, bool down)
    {
        if (sprite == null || index + 1 >= points.Length) return;
        sprite.FlipX = FlipFor(points[index], points[index + 1], down);
    }
}
