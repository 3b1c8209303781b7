using System.Numerics;

namespace Nestory.Engine.UI.Events;

/// <summary>
/// One object under a screen point, as a raycaster reports it. The event system orders hits from every
/// raycaster by: camera depth (higher first, when both have cameras and they differ), the raycasters'
/// priorities, <see cref="SortingLayer"/>, <see cref="SortingOrder"/>, <see cref="Depth"/> (within one
/// raycaster), <see cref="Distance"/> (nearer first), then the order they were reported in.
/// </summary>
public struct RaycastResult
{
    /// <summary>The object hit (the graphic's or collider's object).</summary>
    public SceneObject? Target { get; init; }

    public IRaycaster? Raycaster { get; init; }

    /// <summary>Distance from the event camera to the hit; 0 for an overlay canvas.</summary>
    public float Distance { get; init; }

    /// <summary>The sorting layer's order value (a canvas's sorting layer; 0 for colliders); higher is in front.</summary>
    public int SortingLayer { get; init; }

    /// <summary>A canvas's sort order (0 for colliders); higher is in front.</summary>
    public int SortingOrder { get; init; }

    /// <summary>Draw depth of a graphic under its canvas; higher is drawn later, in front. Compared only between hits of one raycaster.</summary>
    public int Depth { get; init; }

    public Vector3 WorldPosition { get; init; }
    public Vector3 WorldNormal { get; init; }
    public Vector2 ScreenPosition { get; init; }

    /// <summary>Position in the merged list before ordering; the last tie-break. Set by the event system.</summary>
    public int Index { get; internal set; }

    /// <summary>True when the hit names a live object.</summary>
    public readonly bool IsValid => Target != null && Raycaster is not null;
}
