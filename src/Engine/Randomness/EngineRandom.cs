using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// The engine's one shared generator of the run (xorshift128). Its state can be read and set, and
/// <see cref="InitState"/> re-seeds the shared state, so every later draw anywhere in the run follows from it.
/// </summary>
public static class EngineRandom
{
    public struct State
    {
        public uint S0, S1, S2, S3;
    }

    public static State CurrentState
    {
        get => EngineWorld.Current.Seeds.Random;
        set => EngineWorld.Current.Seeds.Random = value;
    }

    public static void InitState(int seed) => EngineWorld.Current.Seeds.Random = Seeded(seed);

    /// <summary>Expands a seed into a full state with a multiplicative congruential mix.</summary>
    internal static State Seeded(int seed)
    {
        const uint multiplier = 1812433253u;
        uint s0 = (uint)seed;
        uint s1 = multiplier * s0 + 1u;
        uint s2 = multiplier * s1 + 1u;
        uint s3 = multiplier * s2 + 1u;
        if ((s0 | s1 | s2 | s3) == 0) s3 = 1u;
        return new State { S0 = s0, S1 = s1, S2 = s2, S3 = s3 };
    }

    static uint NextUInt()
    {
        ref var state = ref EngineWorld.Current.Seeds.Random;
        uint t = state.S0 ^ (state.S0 << 11);
        state.S0 = state.S1;
        state.S1 = state.S2;
        state.S2 = state.S3;
        state.S3 = state.S3 ^ (state.S3 >> 19) ^ t ^ (t >> 8);
        return state.S3;
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>An integer in [min, max): the top is excluded; an empty range answers min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>A point inside the unit circle, uniformly by area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Value * MathF.PI * 2f;
            float radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A random rotation, for effects.</summary>
    public static Quaternion Rotation => EulerMath.FromEuler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
