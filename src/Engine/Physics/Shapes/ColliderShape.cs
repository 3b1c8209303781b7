/*
 * Holds either solid in one value, so callers can branch on the flag or let the shared members
 * pick the solid.
 */
using System.Numerics;

namespace Nestory.Engine;

/// <summary>A collider's solid in world space this frame: a box or a ball.</summary>
public readonly struct ColliderShape
{
    ColliderShape(bool isBox, OrientedBox box, Sphere sphere)
    {
        IsBox = isBox;
        Box = box;
        Sphere = sphere;
    }

    public static ColliderShape Of(OrientedBox box) => new(true, box, default);
    public static ColliderShape Of(Sphere sphere) => new(false, default, sphere);

    /// <summary>
    /// Says which solid to read, as the other is left at default; a default shape reads as a ball.
    /// </summary>
    public bool IsBox { get; }
    public OrientedBox Box { get; }
    public Sphere Sphere { get; }

    public Bounds Bounds => IsBox ? Box.Bounds : Sphere.Bounds;

    public Vector3 ClosestPoint(Vector3 point) => IsBox ? Box.ClosestPoint(point) : Sphere.ClosestPoint(point);
}
