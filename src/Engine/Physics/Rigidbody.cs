using System.Numerics;

namespace Nestory.Engine;

/// <summary>A body's physical settings, held for content and a backend; nothing is simulated.</summary>
public sealed class Rigidbody : Component
{
    public float Mass = 1f;
    public float Drag;
    public float AngularDrag = 0.05f;
    public bool UseGravity = true;
    public bool IsKinematic;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
}
