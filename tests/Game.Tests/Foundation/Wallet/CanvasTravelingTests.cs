/*
 * Drives the canvas icon spawner of a CounterRig and inspects the CanvasTravelingCoin objects it
 * leaves in the scene. The constructor opens an empty scene, builds the rig, steps once and only
 * then wires the start and end points, so each test begins with a fitted canvas. Spawn tests read
 * delay, speed and curve offset before any further step, while flight tests step the game until
 * the icons are gone or the callback has run. Arrivals are observed through the spawner's
 * OnFinished.
 */
using System.Numerics;
using Larkit.UI.CanvasTraveling;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;
using static Nestory.Game.Tests.Foundation.Wallet.CounterRig;

namespace Nestory.Game.Tests.Foundation.Wallet;

/// <summary>The icon spawner's burst and fan, and a flying icon's arc, arrival and end.</summary>
public sealed class CanvasTravelingTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly CounterRig rig;

    public CanvasTravelingTests()
    {
        OpenEmptyScene(game);
        rig = new CounterRig(StorageType.Diamond);
        // The canvas is fitted to the screen during a step, and the rig's pixel positions hold
        // only after that.
        game.Step();
        rig.Spawner.startPoint = rig.From;
        rig.Spawner.endPoint = rig.Icon;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fan_leaves_one_icon_after_another_at_the_same_speed_bulging_the_same_way()
    {
        rig.Spawner.SpawnObjectsCircular(3, IconTemplate, null, 150f, isCircle: false);

        var icons = Flying();
        // Each icon waits 0.1 seconds longer than the one before, starting at 0.25, which strings
        // the equal-speed icons out along one path.
        Assert.Equal([0.25f, 0.35f, 0.45f], icons.Select(i => i.delay), new Near());
        Assert.All(icons, i => Assert.Equal(1.25f, i.speed));
        // The offset is one unit direction times the radius of 150, and it is the same for each
        // icon.
        Assert.All(icons, i => Assert.Equal(new Vector3(0.9129453f * 150f, 0.40808207f * 150f, 0f), i.trajectoryCurvedOffset));
    }

    [Fact]
    public void A_burst_gives_each_icon_an_equal_slice_of_a_full_turn_and_a_speed_of_its_own()
    {
        rig.Spawner.SpawnObjectsCircular(4, IconTemplate, null, 100f, isCircle: true);

        var icons = Flying();
        // Four icons split 360 degrees into 90 each, starting straight up and going clockwise at
        // the radius of 100.
        Vector3[] quarterTurns = [new(0f, 100f, 0f), new(100f, 0f, 0f), new(0f, -100f, 0f), new(-100f, 0f, 0f)];
        Assert.Equal(quarterTurns, icons.Select(i => i.trajectoryCurvedOffset), new NearVector());
        Assert.All(icons, i => Assert.InRange(i.speed, 0.8f, 1.49f));
        Assert.All(icons, i => Assert.Equal(0.05f, i.delay));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_icons_means_no_arrival(int count)
    {
        int landed = 0;
        rig.Spawner.OnFinished = () => landed++;

        rig.Spawner.SpawnObjectsCircular(count, IconTemplate, null, 150f, isCircle: true);
        // Two seconds leave time for a wrongly spawned icon to land and raise the count.
        game.StepSeconds(2f);

        Assert.Empty(Flying());
        Assert.Equal(0, landed);
    }

    [Fact]
    public void An_icon_flies_in_canvas_units_from_start_to_end_bulging_by_its_offset_at_mid_flight()
    {
        int landed = 0;
        rig.Spawner.OnFinished = () => landed++;
        var offset = new Vector3(0f, 150f, 0f);
        // The offset points straight up while the path runs up and to the left, so only part of
        // its 150 units counts as sideways bulge.
        rig.Spawner.SpawnTravelingObject(1.25f, Vector3.Zero, Vector3.Zero, offset, IconTemplate, null, 0.1f);
        var icon = Assert.Single(Flying());
        var rect = (RectTransform)icon.Transform;
        // Pixels times 2 gives canvas units: the start is (540, 600) and the end is (200, 1800).
        var start = new Vector2(FromPixels.X, FromPixels.Y) * CanvasUnitsPerPixel;
        var end = new Vector2(CounterPixels.X, CounterPixels.Y) * CanvasUnitsPerPixel;
        Assert.Equal(start, rect.AnchoredPosition);
        game.Step();
        // The icon starts at zero scale and grows in flight, which the loop below records in
        // grown.
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);

        float widest = 0f;
        bool grown = false;
        int frames = 0;
        var beforeLanding = rect.AnchoredPosition;
        // The frame limit ends the loop if the callback never comes, and the landed check then
        // fails.
        while (landed == 0 && frames++ < 200)
        {
            // Read before the step, so after the loop it holds the last position seen before the
            // callback ran.
            beforeLanding = rect.AnchoredPosition;
            game.Step();
            // A destroyed icon compares equal to null, and its rect must not be read in the frame
            // it disappears.
            if (icon == null) continue;
            widest = MathF.Max(widest, DistanceFromLine(rect.AnchoredPosition, start, end));
            grown |= icon.Transform.LocalScale == Vector3.One;
        }

        Assert.Equal(1, landed);
        Assert.True(grown, "the icon never grew to its size");
        Assert.True(Vector2.Distance(beforeLanding, end) < 1e-3f, $"it called back at {beforeLanding}, before reaching {end}");
        // Frames may straddle the peak, so the widest sample can fall up to 2 units short but must
        // not exceed it. The peak is about 40.9 units: 150 times the path's sideways share of 340
        // / 1247.2.
        Assert.InRange(widest, OffsetAcross(offset, start, end) - 2f, OffsetAcross(offset, start, end) + 0.01f);
        Assert.True(icon == null, "the icon outlived its arrival");
    }

    [Fact]
    public void Each_icon_keeps_the_arrival_callback_that_was_current_when_it_was_spawned()
    {
        var calls = new List<string>();
        rig.Spawner.OnFinished = () => calls.Add("first");
        rig.Spawner.SpawnObjectsCircular(1, IconTemplate, null, 150f, isCircle: false);
        rig.Spawner.OnFinished = () => calls.Add("second");
        rig.Spawner.SpawnObjectsCircular(1, IconTemplate, null, 150f, isCircle: false);
        // The third icon flies with no callback and must add nothing to the list, nor borrow the
        // one set before it.
        rig.Spawner.OnFinished = null;
        rig.Spawner.SpawnObjectsCircular(1, IconTemplate, null, 150f, isCircle: false);

        Assert.True(game.StepUntil(() => Flying().Length == 0, 200));

        Assert.Equal(["first", "second"], calls);
    }

    /// <summary>
    /// Perpendicular distance of p from the line through a and b, taken as the cross product with
    /// the unit direction. The points a and b must differ, since a zero vector has no direction.
    /// </summary>
    static float DistanceFromLine(Vector2 p, Vector2 a, Vector2 b)
    {
        var along = Vector2.Normalize(b - a);
        var w = p - a;
        return MathF.Abs(w.X * along.Y - w.Y * along.X);
    }

    static float OffsetAcross(Vector3 offset, Vector2 a, Vector2 b) => DistanceFromLine(a + new Vector2(offset.X, offset.Y), a, b);

    sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        /// <summary>
        /// Values within a tolerance cannot be given matching hashes, so one constant keeps equal
        /// values from ever hashing apart.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;
        public int GetHashCode(Vector3 obj) => 0;
    }
}
