using System.Numerics;

namespace Nestory.Engine;

/// <summary>Queries over the live 2D colliders in the XY plane (no simulation).</summary>
public static class Physics2D
{
    /// <summary>The first collider touching the disc, in the order they became live, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Physics.DefaultRaycastLayers)
    {
        foreach (var collider in Collider2DRegistry.Live)
            if (Queryable(collider, layerMask) && collider.OverlapsCircle(point, MathF.Abs(radius))) return collider;
        return null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = Physics.DefaultRaycastLayers)
    {
        var found = new List<Collider2D>();
        OverlapCircle(point, radius, found, layerMask);
        return found.ToArray();
    }

    /// <summary>Replaces the list's contents with every collider touching the disc; answers the count.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = Physics.DefaultRaycastLayers)
    {
        results.Clear();
        foreach (var collider in Collider2DRegistry.Live)
            if (Queryable(collider, layerMask) && collider.OverlapsCircle(point, MathF.Abs(radius))) results.Add(collider);
        return results.Count;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics.DefaultRaycastLayers) => OverlapCircle(point, 0f, layerMask);

    // Destroyed colliders read absent at once, before their disable removes them from the registry.
    static bool Queryable(Collider2D collider, int layerMask) => collider.IsActiveAndEnabled && Layers.InMask(collider.Layer, layerMask);
}
