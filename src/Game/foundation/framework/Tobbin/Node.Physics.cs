/*
 * Reads and changes the motion of the physics body on the node's object, looking the component up
 * anew on each call. The setters for one axis read the whole vector, replace one part and write it
 * back through the vector setter, so an override of that setter sees them too. Velocity calls do
 * nothing when there is no body, while forces, gravity and body type go through Require, which
 * throws.
 */
using System.Numerics;
using Nestory.Engine;

namespace Tobbin;

/// <summary>
/// Rigid-body values of the node's object: the 3D body first, else the 2D body. Forces and torques change
/// the velocities by what they would do over one physics step.
/// </summary>
public partial class Node
{
    public virtual Vector3 GetVelocity()
    {
        if (TryGetComponent(out Rigidbody body)) return body.Velocity;
        if (TryGetComponent(out Rigidbody2D body2D)) return new Vector3(body2D.Velocity, 0f);
        // Without a body the velocity reads as zero, so callers need not check for one first.
        return Vector3.Zero;
    }

    public virtual float GetVelocityX() => GetVelocity().X;

    public virtual float GetVelocityY() => GetVelocity().Y;

    public virtual float GetVelocityZ() => GetVelocity().Z;

    /// <summary>
    /// Writes to whichever body is present; a 2D body takes x and y and ignores z.
    /// </summary>
    public virtual void SetVelocity(Vector3 velocity)
    {
        if (TryGetComponent(out Rigidbody body)) body.Velocity = velocity;
        if (TryGetComponent(out Rigidbody2D body2D)) body2D.Velocity = new Vector2(velocity.X, velocity.Y);
    }

    public virtual void SetVelocity(double x, double y, double z) => SetVelocity(new Vector3((float)x, (float)y, (float)z));

    /// <summary>
    /// Passes 0 for z, so a 3D body loses its z speed; use SetVelocityX and SetVelocityY to keep
    /// it.
    /// </summary>
    public virtual void SetVelocity(double x, double y) => SetVelocity(x, y, 0);

    public virtual void SetVelocityX(double x) => SetVelocity(GetVelocity() with { X = (float)x });

    public virtual void SetVelocityY(double y) => SetVelocity(GetVelocity() with { Y = (float)y });

    public virtual void SetVelocityZ(double z) => SetVelocity(GetVelocity() with { Z = (float)z });

    /// <summary>A 2D body's one angular speed stands in all three parts.</summary>
    public virtual Vector3 GetAngularVelocity()
    {
        if (TryGetComponent(out Rigidbody body)) return body.AngularVelocity;
        if (TryGetComponent(out Rigidbody2D body2D)) return new Vector3(body2D.AngularVelocity);
        return Vector3.Zero;
    }

    public virtual float GetAngularVelocityX() => GetAngularVelocity().X;

    public virtual float GetAngularVelocityY() => GetAngularVelocity().Y;

    public virtual float GetAngularVelocityZ() => GetAngularVelocity().Z;

    /// <summary>
    /// Reaches the 3D body only; a 2D body is turned by the overload that takes a single number.
    /// </summary>
    public virtual void SetAngularVelocity(Vector3 velocity)
    {
        if (TryGetComponent(out Rigidbody body)) body.AngularVelocity = velocity;
    }

    public virtual void SetAngularVelocity(double velocity)
    {
        if (TryGetComponent(out Rigidbody2D body2D)) body2D.AngularVelocity = (float)velocity;
    }

    public virtual void SetAngularVelocity(double x, double y, double z) => SetAngularVelocity(new Vector3((float)x, (float)y, (float)z));

    public virtual void SetAngularVelocity(double x, double y) => SetAngularVelocity(x, y, 0);

    public virtual void SetAngularVelocityX(double x) => SetAngularVelocity(x, GetAngularVelocityY(), GetAngularVelocityZ());

    public virtual void SetAngularVelocityY(double y) => SetAngularVelocity(GetAngularVelocityX(), y, GetAngularVelocityZ());

    public virtual void SetAngularVelocityZ(double z) => SetAngularVelocity(GetAngularVelocityX(), GetAngularVelocityY(), z);

    public virtual void SetForce(double x, double y, double z)
    {
        var body = Require<Rigidbody>();
        // Force over mass times the step length gives the change in speed: force 10 on mass 2 with
        // a step of 0.02 adds 0.1. One call counts for one step, so a lasting push needs a call in
        // each physics step.
        body.Velocity += new Vector3((float)x, (float)y, (float)z) / body.Mass * GameTime.FixedDeltaTime;
    }

    /// <summary>Pushes the body away from <paramref name="position"/>, weaker with distance, nothing beyond <paramref name="radius"/>.</summary>
    public virtual void SetExplosionForce(Vector3 position, double radius, double power)
    {
        var body = Require<Rigidbody>();
        var away = Transform.Position - position;
        float distance = away.Length();
        // A body exactly at the centre has no direction to be pushed in, and dividing by its
        // distance would fail. A radius of zero or less also ends here, before it is used as a
        // divisor.
        if (distance >= radius || distance <= 0f) return;
        // Falls off in a straight line: power 100 and radius 10 give strength 50 at distance 5 and
        // 0 at the edge.
        float strength = (float)power * (1f - distance / (float)radius);
        // Dividing by the distance leaves a direction of length 1, so the distance weakens the
        // push only through the strength.
        body.Velocity += away / distance * strength / body.Mass * GameTime.FixedDeltaTime;
    }

    public virtual void SetTorque(double x, double y, double z)
    {
        var body = Require<Rigidbody>();
        // Uses the mass where SetForce does, so the shape of the body plays no part in the change
        // of spin.
        body.AngularVelocity += new Vector3((float)x, (float)y, (float)z) / body.Mass * GameTime.FixedDeltaTime;
    }

    public virtual RigidbodyType2D GetBodyType() => Require<Rigidbody2D>().BodyType;

    public virtual void SetBodyType(RigidbodyType2D type) => Require<Rigidbody2D>().BodyType = type;

    public virtual bool GetGravity() => Require<Rigidbody>().UseGravity;

    public virtual void SetGravity(bool state) => Require<Rigidbody>().UseGravity = state;

    public virtual float GetGravityScale() => Require<Rigidbody2D>().GravityScale;

    public virtual void SetGravityScale(double scale) => Require<Rigidbody2D>().GravityScale = (float)scale;

    /// <summary>
    /// Answers false when there is no 3D body, whereas SetKinematic throws in that case.
    /// </summary>
    public virtual bool GetKinematic() => TryGetComponent(out Rigidbody body) && body.IsKinematic;

    public virtual void SetKinematic(bool state) => Require<Rigidbody>().IsKinematic = state;

    /// <summary>A 3D body that is not kinematic; a 2D body always simulates; no body does not.</summary>
    public virtual bool GetSimulate()
    {
        if (TryGetComponent(out Rigidbody body)) return !body.IsKinematic;
        return TryGetComponent(out Rigidbody2D _);
    }

    /// <summary>
    /// Simulating is the opposite of kinematic here: false makes the 3D body kinematic. Without a
    /// 3D body the call has no effect.
    /// </summary>
    public virtual void SetSimulate(bool state)
    {
        if (TryGetComponent(out Rigidbody body)) body.IsKinematic = !state;
    }

    public virtual void DisableSimulations() => SetSimulate(false);

    public virtual void EnableSimulations() => SetSimulate(true);

    public virtual void ResetVelocity()
    {
        SetVelocity(0, 0, 0);
        SetAngularVelocity(0, 0, 0);
    }
}
