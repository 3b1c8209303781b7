using System.Numerics;

namespace Nestory.Engine;

public enum ParticleShapeKind
{
    /// <summary>Inside a ball of <see cref="ParticleShape.Radius"/>, moving outwards.</summary>
    Sphere,

    /// <summary>Inside a disc of <see cref="ParticleShape.Radius"/> in the XY plane, moving outwards in it.</summary>
    Circle,

    /// <summary>Inside a unit box (scaled by <see cref="ParticleShape.Scale"/>), moving along +Z.</summary>
    Box,
}

/// <summary>Where particles are born and which way they start moving; <see cref="Scale"/> stretches every shape.</summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind = ParticleShapeKind.Sphere;
    public float Radius = 1f;
    public Vector3 Scale = Vector3.One;

    /// <summary>A birth position and unit direction in the emitter's space.</summary>
    internal (Vector3 Position, Vector3 Direction) Sample(Random random)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Box:
            {
                var p = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
                return (p * Scale, Vector3.UnitZ);
            }
            case ParticleShapeKind.Circle:
            {
                float angle = random.NextSingle() * MathF.Tau;
                var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                float distance = Radius * MathF.Sqrt(random.NextSingle());
                return (direction * distance * Scale, direction);
            }
            default:
            {
                var direction = RandomDirection(random);
                float distance = Radius * MathF.Cbrt(random.NextSingle());
                return (direction * distance * Scale, direction);
            }
        }
    }

    static Vector3 RandomDirection(Random random)
    {
        float z = random.NextSingle() * 2f - 1f;
        float angle = random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
