/*
 * Launches copies of a star template along curved paths from a world position to the target.
 * CreateFlyingStars turns the position into canvas coordinates and starts the Fly routine, which
 * shuffles the offsets before each wave and hands every star to Launch with small waits between.
 * Each copy destroys itself when its path ends. Both generators use fixed seeds, so the order of
 * the swerves repeats on every call too.
 */
using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Tobbin;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// Sends 15 stars (three waves of five) from a house to the star counter when its idle income is collected.
/// The five swerves are the same on every claim; they come from a generator of the spawner's own, so the
/// game's shared random sequence is left where it was.
/// </summary>
public sealed class FlyStarSpawner : Tobbin.Singleton<FlyStarSpawner>
{
    public const int FirstSeed = 2138781245;
    public const int SeedStep = 132412554;
    public const int OffsetCount = 5;
    public const int Waves = 3;
    public const float Swerve = 120f;
    public const float MinimumSeconds = 0.65f;
    const float StarGapSeconds = 0.016f;
    const float WaveGapSeconds = 0.018f;
    const int PathResolution = 10;

    public SceneObject? star;
    public SceneObject? target;
    public EaseCurve? customEase;
    public float speed = 1416f;

    public void CreateFlyingStars(Vector3 fromWorldPos)
    {
        if (star == null || target == null) return;
        var canvas = GetComponentInParent<Canvas>(true);
        if (canvas == null || Camera.Main == null) return;
        StartRoutine(Fly(canvas.WorldToCanvas(fromWorldPos, Camera.Main)));
    }

    /// <summary>The five swerves: one fresh generator per seed, each drawing one point inside the unit circle.</summary>
    public static Vector3[] Offsets()
    {
        var offsets = new Vector3[OffsetCount];
        for (int k = 0; k < OffsetCount; k++)
        {
            // The sum passes the int range from k = 1 on: 2138781245 + 132412554 wraps to
            // -2023773497. The unchecked keeps that wrap even in a build with overflow checks on.
            var generator = new Random(unchecked(FirstSeed + SeedStep * k));
            var point = InsideUnitCircle(generator) * Swerve;
            offsets[k] = new Vector3(point, 0f);
        }
        return offsets;
    }

    IEnumerator Fly(Vector2 canvasPosition)
    {
        var offsets = Offsets();
        var shuffler = new Random(FirstSeed);
        var template = star!;
        var rect = template.GetComponent<RectTransform>();
        // The template itself is moved to the start, so that its world position can be read back
        // as the copies' starting point.
        if (rect != null) rect.AnchoredPosition = canvasPosition;
        var from = template.Transform.Position;
        var to = target!.Transform.Position;
        // At the default speed of 1416, a distance of 1416 takes 1 second, and anything under
        // about 920 is held at the 0.65 minimum.
        float duration = MathF.Max(Vector3.Distance(from, to) / speed, MinimumSeconds);
        var middle = (from + to) * 0.5f;
        for (int wave = 0; wave < Waves; wave++)
        {
            // Shuffles in place, so each wave reorders the order left by the wave before.
            Shuffle(offsets, shuffler);
            foreach (var offset in offsets)
            {
                Launch(template, from, middle + offset, to, duration);
                yield return new WaitForSeconds(StarGapSeconds);
            }
            yield return new WaitForSeconds(WaveGapSeconds);
        }
    }

    void Launch(SceneObject template, Vector3 from, Vector3 through, Vector3 to, float duration)
    {
        var copy = Instantiate(template, Transform);
        copy.SetActive(true);
        // Set before the tween is made, as the path lists only the middle and end points and
        // starts from where the copy stands.
        copy.Transform.Position = from;
        var path = copy.Transform.TweenPath([through, to], duration, PathType.CatmullRom, PathResolution);
        if (customEase != null) path.SetEase(customEase);
        path.OnComplete(() => Destroy(copy));
    }

    static Vector2 InsideUnitCircle(Random generator)
    {
        while (true)
        {
            // Draws from the enclosing square until a point falls inside the circle: (0.9, 0.9)
            // has squared length 1.62 and is drawn again. This spreads the points evenly over the
            // circle.
            var point = new Vector2((float)(generator.NextDouble() * 2.0 - 1.0), (float)(generator.NextDouble() * 2.0 - 1.0));
            if (point.LengthSquared() <= 1f) return point;
        }
    }

    static void Shuffle(Vector3[] offsets, Random generator)
    {
        for (int i = 0; i < offsets.Length - 1; i++)
        {
            // The upper bound is exclusive and i itself may be drawn, so an offset can stay in
            // place and every order is possible.
            int j = generator.Next(i, offsets.Length);
            (offsets[i], offsets[j]) = (offsets[j], offsets[i]);
        }
    }
}
