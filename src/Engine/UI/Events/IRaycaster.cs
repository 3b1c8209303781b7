using System.Numerics;

namespace Nestory.Engine.UI.Events;

/// <summary>
/// Something the event system asks which objects lie under a screen point: the graphics of a canvas, or
/// the 3D colliders seen by a camera. An implementation registers itself with <see cref="Raycasters"/>
/// while it is live (OnEnable/OnDisable) and appends its hits; the event system merges and orders them.
/// </summary>
public interface IRaycaster
{
    /// <summary>The camera the hits are seen through; null for an overlay canvas.</summary>
    Camera? EventCamera { get; }

    /// <summary>Orders whole raycasters before their hits are compared, higher first: an overlay canvas's sort order; <see cref="int.MinValue"/> otherwise.</summary>
    int SortOrderPriority { get; }

    /// <summary>Tie-break after <see cref="SortOrderPriority"/>, higher first: an overlay canvas's render order; <see cref="int.MinValue"/> otherwise.</summary>
    int RenderOrderPriority { get; }

    /// <summary>
    /// Appends every object hit at <paramref name="screenPosition"/> (pixels, origin bottom-left, y up).
    /// Must not clear <paramref name="results"/> (other raycasters' hits are in it) and must not allocate
    /// in steady state.
    /// </summary>
    void Raycast(Vector2 screenPosition, List<RaycastResult> results);
}
