/*
 * Stands in for a real raycaster where a test wants to state the hit areas itself. `Add` places
 * boxes, `Raycast` appends a result for each box under the point, and enabling or disabling the
 * component enters it in or removes it from `Raycasters`.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Tests.UI.Events;

/// <summary>A raycaster over hand-placed screen boxes: each box hits its object; later boxes are drawn in front.</summary>
public sealed class BoxRaycaster : Behaviour, IRaycaster
{
    /// <summary>
    /// A box's index becomes the `Depth` of its hit, so the order of `Add` calls is the drawing
    /// order.
    /// </summary>
    readonly List<(SceneObject Target, Rect Box, float Distance)> boxes = new();

    public Camera? EventCamera { get; set; }
    public int SortOrderPriority { get; set; } = int.MinValue;
    public int RenderOrderPriority { get; set; } = int.MinValue;
    public int SortingOrder { get; set; }

    public BoxRaycaster Add(SceneObject target, Rect box, float distance = 0f)
    {
        boxes.Add((target, box, distance));
        return this;
    }

    /// <summary>
    /// Walks from the last box to the first, so front hits are appended first. Boxes whose target
    /// is null or inactive are skipped, which lets a test hide an object without removing its box.
    /// </summary>
    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        for (int i = boxes.Count - 1; i >= 0; i--)
        {
            var (target, box, distance) = boxes[i];
            if (target == null || !target.ActiveInHierarchy || !box.Contains(screenPosition)) continue;
            results.Add(new RaycastResult
            {
                Target = target, Raycaster = this, Depth = i, Distance = distance, SortingOrder = SortingOrder, ScreenPosition = screenPosition,
            });
        }
    }

    protected internal override void OnEnable() => Raycasters.Register(this);
    protected internal override void OnDisable() => Raycasters.Unregister(this);
}
