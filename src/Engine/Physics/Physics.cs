using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Scene queries over the live 3D colliders (no simulation). A layer mask selects colliders by their
/// object's layer; the default leaves out the "Ignore Raycast" layer. Rays and casts do not report a
/// collider they start inside; hits come nearest first. The array-returning queries allocate; the ones
/// that fill a list do not. A broad phase (<see cref="ColliderTree"/>) picks the colliders a query may
/// touch; they are then tested exactly, in the order of the live list.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        return IsDirection(direction) && Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        bool found = false;
        var tree = ColliderRegistry.Tree;
        tree.Along(ray.Origin, ray.Direction, maxDistance, Vector3.Zero, tree.Candidates);
        foreach (int index in tree.Candidates)
        {
            if (!Queryable(tree, index, layerMask, out var collider, out var shape)) continue;
            if (!ShapeQueries.Raycast(ray.Origin, ray.Direction, shape, out float distance, out var normal)) continue;
            if (distance > maxDistance || (found && distance >= hit.Distance)) continue;
            hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance, layerMask);
        return hits.ToArray();
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        IsDirection(direction) ? RaycastAll(new Ray(origin, direction), maxDistance, layerMask) : [];

    /// <summary>Replaces the list's contents with every collider along the ray, nearest first; answers the count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        var tree = ColliderRegistry.Tree;
        tree.Along(ray.Origin, ray.Direction, maxDistance, Vector3.Zero, tree.Candidates);
        foreach (int index in tree.Candidates)
        {
            if (!Queryable(tree, index, layerMask, out var collider, out var shape)) continue;
            if (!ShapeQueries.Raycast(ray.Origin, ray.Direction, shape, out float distance, out var normal) || distance > maxDistance) continue;
            InsertByDistance(results, new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
        return results.Count;
    }

    /// <summary>A ball of <paramref name="radius"/> swept from <paramref name="origin"/>; the first collider it touches.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (!IsDirection(direction)) return false;
        var query = new Sphere(origin, MathF.Abs(radius));
        var unit = Vector3.Normalize(direction);
        bool found = false;
        var tree = ColliderRegistry.Tree;
        tree.Along(origin, unit, maxDistance, new Vector3(query.Radius), tree.Candidates);
        foreach (int index in tree.Candidates)
        {
            if (!Queryable(tree, index, layerMask, out var collider, out var shape)) continue;
            if (!ShapeQueries.SphereCast(query, unit, maxDistance, shape, out float distance, out var normal, out var point)) continue;
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(collider, point, normal, distance);
            found = true;
        }
        return found;
    }

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        BoxCast(center, halfExtents, direction, out _, Quaternion.Identity, maxDistance, layerMask);

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        BoxCast(center, halfExtents, direction, out hit, Quaternion.Identity, maxDistance, layerMask);

    /// <summary>A box turned by <paramref name="orientation"/> swept from <paramref name="center"/>; the first collider it touches.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (!IsDirection(direction)) return false;
        var query = new OrientedBox(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents));
        var unit = Vector3.Normalize(direction);
        bool found = false;
        var tree = ColliderRegistry.Tree;
        tree.Along(center, unit, maxDistance, query.Bounds.Extents, tree.Candidates);
        foreach (int index in tree.Candidates)
        {
            if (!Queryable(tree, index, layerMask, out var collider, out var shape)) continue;
            if (!ShapeQueries.BoxCast(query, unit, maxDistance, shape, out float distance, out var normal, out var point)) continue;
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(collider, point, normal, distance);
            found = true;
        }
        return found;
    }

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask);
        return found.ToArray();
    }

    /// <summary>Replaces the list's contents with the colliders touching the ball; answers the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask)
    {
        results.Clear();
        var query = new Sphere(center, MathF.Abs(radius));
        var tree = ColliderRegistry.Tree;
        tree.Overlapping(query.Bounds.Min, query.Bounds.Max, tree.Candidates);
        foreach (int index in tree.Candidates)
            if (Queryable(tree, index, layerMask, out var collider, out var shape) && ShapeQueries.Overlaps(query, shape))
                results.Add(collider);
        return results.Count;
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask = Layers.AllMask) =>
        OverlapBox(center, halfExtents, Quaternion.Identity, layerMask);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.AllMask)
    {
        var found = new List<Collider>();
        OverlapBox(center, halfExtents, orientation, found, layerMask);
        return found.ToArray();
    }

    /// <summary>Replaces the list's contents with the colliders touching the box; answers the count.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Layers.AllMask)
    {
        results.Clear();
        var query = new OrientedBox(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents));
        var tree = ColliderRegistry.Tree;
        tree.Overlapping(query.Bounds.Min, query.Bounds.Max, tree.Candidates);
        foreach (int index in tree.Candidates)
            if (Queryable(tree, index, layerMask, out var collider, out var shape) && ShapeQueries.Overlaps(query, shape))
                results.Add(collider);
        return results.Count;
    }

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public static Vector3 ClosestPoint(Vector3 point, Collider collider) => collider.ClosestPoint(point);

    // Destroyed colliders read absent at once, before their disable removes them from the registry.
    static bool Queryable(ColliderTree tree, int index, int layerMask, out Collider collider, out ColliderShape shape)
    {
        shape = default;
        collider = tree.ColliderAt(index);
        return collider.IsActiveAndEnabled && Layers.InMask(collider.Layer, layerMask) && tree.TryGetShape(index, out shape);
    }

    static bool IsDirection(Vector3 direction) => direction.LengthSquared() > 1e-12f && float.IsFinite(direction.LengthSquared());

    // Hit lists are short: an insertion keeps them sorted without allocating.
    static void InsertByDistance(List<RaycastHit> hits, RaycastHit hit)
    {
        int index = hits.Count;
        while (index > 0 && hits[index - 1].Distance > hit.Distance) index--;
        hits.Insert(index, hit);
    }
}
