using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// A CPU particle emitter. While playing it emits <see cref="RateOverTime"/> particles a second and its
/// <see cref="Bursts"/> each cycle of <see cref="Duration"/> seconds (repeating with <see cref="Loop"/>);
/// particles live <see cref="StartLifetime"/> seconds, move from their <see cref="Shape"/> at
/// <see cref="StartSpeed"/>, fall with <see cref="GravityModifier"/> and take <see cref="ColorOverLifetime"/>.
/// Once it has stopped emitting (by <see cref="Stop"/> or a cycle's end without loop) and its last particle
/// has died, it is stopped and <see cref="Stopped"/> runs. <see cref="StartDelay"/> waits once, before the
/// first cycle. Time is the frame's scaled time.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public float Duration = 5f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public float StartDelay;
    public float StartLifetime = 5f;
    public float StartSpeed = 5f;
    public float StartSize = 1f;

    /// <summary>Multiplies <see cref="StartSize"/>; effects sized to an object scale this.</summary>
    public float StartSizeMultiplier = 1f;

    public Color StartColor = Color.White;
    public float GravityModifier;
    public int MaxParticles = 1000;
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;
    public float RateOverTime = 10f;
    public List<ParticleBurst> Bursts = new();
    public ParticleShape Shape = new();

    /// <summary>Tints each particle by its age (0..1); null keeps the start colour.</summary>
    public Gradient? ColorOverLifetime;

    /// <summary>Runs when the system has stopped and its last particle has died.</summary>
    public Action? Stopped;

    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    [NoCopy] Particle[] particles = [];
    [NoCopy] int count;
    [NoCopy] bool emitting;
    [NoCopy] bool alive;
    [NoCopy] float time;
    [NoCopy] float pendingEmission;
    [NoCopy] float delayLeft;
    [NoCopy] Random? random;

    public ParticleSystem() => SharedMaterial = RenderWorld.Current.DefaultParticleMaterial;

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Emitting, or waiting for its particles to die after it stopped emitting.</summary>
    public bool IsPlaying => alive;
    public bool IsEmitting => emitting;
    public bool IsStopped => !alive;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>Starts emitting from the beginning of a cycle (a playing system goes on).</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = true;
        alive = true;
        time = 0f;
        pendingEmission = 0f;
        delayLeft = StartDelay;
    }

    /// <summary>Stops emitting; live particles play out, or vanish with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
        if (alive && count == 0) Finish();
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int particleCount)
    {
        for (int i = 0; i < particleCount; i++) Spawn();
        if (count > 0) alive = true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        emitting = false;
        alive = false;
        count = 0;
    }

    protected internal override void Update() => Simulate(GameTime.DeltaTime);

    /// <summary>Advances the system by <paramref name="seconds"/>.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        Age(seconds);
        if (emitting) EmitOver(seconds);
        if (alive && !emitting && count == 0) Finish();
    }

    void EmitOver(float seconds)
    {
        float waited = MathF.Min(delayLeft, seconds);
        delayLeft -= waited;
        seconds -= waited;
        if (seconds <= 0f) return;
        float from = time, to = time + seconds;
        time = to;
        float cycle = MathF.Max(Duration, 1e-4f);
        while (true)
        {
            float end = MathF.Min(to, cycle);
            EmitBetween(from, end);
            if (to < cycle) return;
            if (!Loop)
            {
                emitting = false;
                return;
            }
            from = 0f;
            to -= cycle;
            time = to;
        }
    }

    /// <summary>Rate and bursts for the cycle time [from, to).</summary>
    void EmitBetween(float from, float to)
    {
        foreach (var burst in Bursts)
            if (burst.Time >= from && burst.Time < to)
                for (int i = 0; i < burst.Count; i++) Spawn();
        pendingEmission += RateOverTime * (to - from);
        while (pendingEmission >= 1f)
        {
            pendingEmission -= 1f;
            Spawn();
        }
    }

    void Age(float seconds)
    {
        var gravity = Gravity * GravityModifier * seconds;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[count - 1];
                count--;
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * seconds;
            p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);
        }
    }

    void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, particles.Length * 2)));
        random ??= Seeds.NewGenerator();
        var (position, direction) = Shape.Sample(random);
        var velocity = direction * StartSpeed;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        var color = ColorOverLifetime is null ? StartColor : StartColor * ColorOverLifetime.Evaluate(0f);
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Size = StartSize * StartSizeMultiplier,
            StartColor = StartColor,
            Color = color,
            Lifetime = StartLifetime,
        };
        alive = true;
    }

    void Finish()
    {
        alive = false;
        try { Stopped?.Invoke(); }
        catch (Exception e) { Log.Exception(e, $"particle stop callback on '{Path}'"); }
    }

    internal override int DrawSlotCount => 1;

    internal override Material? DrawMaterial(int slot)
    {
        var assigned = SharedMaterial;
        return assigned != null ? assigned : RenderWorld.Current.DefaultParticleMaterial;
    }

    internal override bool TryGetDrawPlacement(out Matrix4x4 world, out Bounds worldBounds)
    {
        world = SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        if (count == 0)
        {
            worldBounds = default;
            return false;
        }
        Vector3 min = particles[0].Position, max = min;
        float largest = 0f;
        for (int i = 0; i < count; i++)
        {
            min = Vector3.Min(min, particles[i].Position);
            max = Vector3.Max(max, particles[i].Position);
            largest = MathF.Max(largest, particles[i].Size);
        }
        var pad = new Vector3(largest * 0.5f);
        worldBounds = WorldBounds.Of(Bounds.FromMinMax(min - pad, max + pad), world);
        return true;
    }

    internal override void FillDrawItem(ref DrawItem item, int slot) => item.Kind = DrawKind.Particles;
}
