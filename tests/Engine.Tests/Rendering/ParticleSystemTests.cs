/*
 * Runs particle systems frame by frame through TestHost and checks emission, lifetime, motion,
 * stopping and drawing. MakeSystem sets up each system on an inactive object and then activates
 * it, after which a test advances time with test.Step and reads the live particles or the Stopped
 * callback. The step counts treat sixty frames as one second, so durations and frame counts must
 * be changed together. The host is made per test and disposed after it.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Settings are applied while the object is inactive, so bursts, delay and PlayOnAwake are in
    /// place before activation can start playback. Configuring an already active system could let
    /// it start on default values.
    /// </summary>
    static ParticleSystem MakeSystem(Action<ParticleSystem> configure)
    {
        var obj = new SceneObject("effect");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        configure(system);
        obj.SetActive(true);
        return system;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(30f, 30)]
    [InlineData(60f, 60)]
    public void Rate_emits_that_many_a_second_on_top_of_bursts(float rate, int fromRate)
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = rate;
            s.StartLifetime = 10f;
            s.Bursts.Add(new ParticleBurst(0f, 5));
            s.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        test.Step(60);
        // The two bursts give 5 + 3 = 8 after one second, and the rate adds its own count. One
        // particle of slack allows for the last one falling just past the final frame: at rate 30
        // either 37 or 38 passes.
        Assert.InRange(system.ParticleCount, 8 + fromRate - 1, 8 + fromRate);
    }

    [Fact]
    public void A_one_shot_burst_stops_by_itself_once_its_particles_die_and_says_so_once()
    {
        int stops = 0;
        var system = MakeSystem(s =>
        {
            s.Loop = false;
            s.Duration = 0.5f;
            s.RateOverTime = 0f;
            s.StartLifetime = 1f;
            s.Bursts.Add(new ParticleBurst(0f, 12));
            s.Stopped = () => stops++;
        });
        test.Step();
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.IsPlaying);
        // Frame 41 is about 0.68 s: past the 0.5 s duration, so emission is over, but short of the
        // 1 s lifetime, so the particles still keep the system playing.
        test.Step(40);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.Equal(0, stops);
        // Frame 71 is about 1.18 s, when the burst particles have died and the callback has fired.
        // The 30 further frames below show that it does not fire again.
        test.Step(30);
        Assert.True(system.IsStopped);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(1, stops);
        test.Step(30);
        Assert.Equal(1, stops);
    }

    /// <summary>
    /// Without clearing, the system counts as stopped only when its last particle dies; with
    /// clearing, the callback comes inside the Stop call.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Stop_lets_particles_play_out_unless_cleared(bool clear, int stopsRightAway)
    {
        int stops = 0;
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 100f;
            s.StartLifetime = 0.5f;
            s.Stopped = () => stops++;
        });
        test.Step(10);
        Assert.True(system.ParticleCount > 0);
        system.Stop(clear);
        // Reduces the particle count to none or some: 1 is expected when particles were left to
        // play out, 0 when they were cleared.
        Assert.Equal(1 - stopsRightAway, Math.Min(1, system.ParticleCount));
        Assert.Equal(stopsRightAway, stops);
        // 40 frames are about 0.67 s, longer than the 0.5 s lifetime, so particles left alive by
        // Stop are gone and both cases end with one callback.
        test.Step(40);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Particles_move_from_their_shape_at_start_speed_with_size_and_colour_over_life()
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 0f;
            s.StartSpeed = 2f;
            s.StartSize = 0.5f;
            s.StartSizeMultiplier = 3f;
            s.StartLifetime = 2f;
            s.StartColor = Color.White;
            s.ColorOverLifetime = Gradient.Between(Color.White, Color.Red.WithAlpha(0f));
            s.Shape.Kind = ParticleShapeKind.Sphere;
            s.Shape.Radius = 0.5f;
            s.Bursts.Add(new ParticleBurst(0f, 50));
        });
        test.Step(60);
        Assert.Equal(50, system.ParticleCount);
        foreach (var p in system.Particles)
        {
            // Start size times its multiplier: 0.5 × 3 = 1.5.
            Assert.Equal(1.5f, p.Size);
            Assert.InRange(p.Velocity.Length(), 1.999f, 2.001f);
            // About a second of flight at 2 units a second from inside the half-unit ball.
            Assert.InRange(p.Position.Length(), 1.9f, 2.6f);
            // One second into a two-second life the gradient is halfway from alpha 1 to alpha 0;
            // comparing to one decimal absorbs the frame of difference.
            Assert.Equal(0.5f, p.Color.A, 1);
        }
    }

    [Fact]
    public void A_box_shape_spreads_over_its_scale_and_a_world_system_leaves_its_particles_behind()
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 0f;
            s.StartSpeed = 0f;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.Shape.Kind = ParticleShapeKind.Box;
            // Only X has an extent, so around a centre of x = 10 the particles start between 8 and
            // 12.
            s.Shape.Scale = new Vector3(4f, 0f, 0f);
            s.Bursts.Add(new ParticleBurst(0f, 40));
        });
        system.Transform.Position = new Vector3(10f, 0f, 0f);
        test.Step();
        // Moving the system after the burst separates world space from local space: particles that
        // followed the transform would land near x = -50 and fail the range check.
        system.Transform.Position = new Vector3(-50f, 0f, 0f);
        test.Step();
        Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.Position.X, 8f, 12f));
        // Finding particles in both outer quarters of the 8 to 12 span shows that they fill the
        // box and do not gather at its centre.
        Assert.Contains(system.Particles.ToArray(), p => p.Position.X < 9f);
        Assert.Contains(system.Particles.ToArray(), p => p.Position.X > 11f);
    }

    [Fact]
    public void Max_particles_caps_emission_and_a_delay_holds_it_back()
    {
        var system = MakeSystem(s =>
        {
            s.MaxParticles = 7;
            s.StartDelay = 0.5f;
            s.RateOverTime = 0f;
            s.Bursts.Add(new ParticleBurst(0f, 20));
        });
        // The delay lasts 30 frames, so frame 20 is before it and frame 40 after it. The burst at
        // time 0 counts from the end of the delay, and 7 of its 20 particles fit under the cap.
        test.Step(20);
        Assert.Equal(0, system.ParticleCount);
        test.Step(20);
        Assert.Equal(7, system.ParticleCount);
    }

    [Fact]
    public void Live_particles_are_drawn_as_one_item_and_an_empty_system_is_not()
    {
        new SceneObject("camera").AddComponent<Camera>();
        var system = MakeSystem(s =>
        {
            // With playback off the system starts empty, which gives the empty draw list checked
            // first; Emit then adds particles by hand.
            s.PlayOnAwake = false;
            s.StartSpeed = 0f;
        });
        // Puts the system in front of the default camera, which looks along +Z; zero start speed
        // keeps the particles there.
        system.Transform.Position = new Vector3(0f, 0f, 10f);
        test.Step();
        Assert.Empty(DrawList.Current.Items.ToArray());
        system.Emit(3);
        test.Step();
        var items = DrawList.Current.Items.ToArray();
        Assert.Single(items);
        Assert.Equal(DrawKind.Particles, items[0].Kind);
        Assert.Equal(DrawPhase.Transparent, items[0].Phase);
        Assert.Equal(system.Transform.LocalToWorldMatrix, items[0].World);
    }
}
