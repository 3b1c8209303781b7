using System.Numerics;
using Nestory.Engine;

namespace Tobbin;

/// <summary>Shorthands over the engine's 3D overlap and cast queries; boxes are never rotated.</summary>
public static class ObjectDetector
{
    public enum Form { Sphere = 0, Box = 1, Point = 2 }

    /// <summary>The colliders overlapping a box, or a sphere of radius <paramref name="halfExtents"/>.X; a point finds none.</summary>
    public static Collider[] GetObject(Form form, Vector3 center, Vector3 halfExtents, int layerMask) => form switch
    {
        Form.Box => Physics.OverlapBox(center, halfExtents, layerMask),
        Form.Sphere => Physics.OverlapSphere(center, halfExtents.X, layerMask),
        _ => [],
    };

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask) => Physics.OverlapSphere(center, radius, layerMask);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask) => Physics.OverlapBox(center, halfExtents, layerMask);

    /// <summary>Whether a ray from <paramref name="center"/> hits a collider within <paramref name="distance"/>.</summary>
    public static bool HasObject(Vector3 center, Vector3 direction, float distance, int layerMask) =>
        Physics.Raycast(center, direction, distance, layerMask);

    /// <summary>The transform of the first collider hit by a swept sphere (<see cref="Form.Sphere"/>) or a ray (any other form), or null.</summary>
    public static Transform? RaycastHit(Form form, Vector3 origin, Vector3 halfExtents, Vector3 direction, float distance, int layerMask)
    {
        bool found = form == Form.Sphere
            ? Physics.SphereCast(origin, halfExtents.X, direction, out var hit, distance, layerMask)
            : Physics.Raycast(origin, direction, out hit, distance, layerMask);
        return found ? hit.Transform : null;
    }

    /// <summary>Whether an unrotated box swept from <paramref name="origin"/> hits a collider within <paramref name="distance"/> (a car ahead).</summary>
    public static bool HasObjectInBox(Vector3 origin, Vector3 halfExtents, Vector3 direction, float distance, int layerMask) =>
        Physics.BoxCast(origin, halfExtents, direction, distance, layerMask);
}
