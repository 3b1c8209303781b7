using System.Numerics;

namespace Nestory.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>A 2D body's physical settings, held for content and a backend; nothing is simulated.</summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D BodyType = RigidbodyType2D.Dynamic;
    public float Mass = 1f;
    public float GravityScale = 1f;
    public Vector2 Velocity;
    public float AngularVelocity;
}
