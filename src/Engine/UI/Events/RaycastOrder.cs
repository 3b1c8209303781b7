namespace Nestory.Engine.UI.Events;

/// <summary>Front-to-back order of hits merged from several raycasters (see <see cref="RaycastResult"/>).</summary>
internal sealed class RaycastOrder : IComparer<RaycastResult>
{
    public static readonly RaycastOrder Instance = new();

    /// <summary>The order as a cached delegate: sorting a span with it allocates nothing (a comparer object would be wrapped anew each sort).</summary>
    public static readonly Comparison<RaycastResult> Comparison = Instance.Compare;

    public int Compare(RaycastResult a, RaycastResult b)
    {
        bool sameRaycaster = ReferenceEquals(a.Raycaster, b.Raycaster);
        if (!sameRaycaster && a.Raycaster is { } ra && b.Raycaster is { } rb)
        {
            var cameraA = ra.EventCamera;
            var cameraB = rb.EventCamera;
            if (cameraA != null && cameraB != null && cameraA != cameraB && cameraA!.Depth != cameraB!.Depth)
                return cameraB.Depth.CompareTo(cameraA.Depth);
            if (ra.SortOrderPriority != rb.SortOrderPriority) return rb.SortOrderPriority.CompareTo(ra.SortOrderPriority);
            if (ra.RenderOrderPriority != rb.RenderOrderPriority) return rb.RenderOrderPriority.CompareTo(ra.RenderOrderPriority);
        }
        if (a.SortingLayer != b.SortingLayer) return b.SortingLayer.CompareTo(a.SortingLayer);
        if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
        if (sameRaycaster && a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        return a.Index.CompareTo(b.Index);
    }
}
