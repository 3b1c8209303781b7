namespace Nestory.Engine;

/// <summary>
/// The order of one draw item within its camera: phase first; opaque items then by queue, sorting layer,
/// sorting order and nearest first; transparent and on-top items by sorting layer, sorting order, queue
/// and farthest first. Equal items keep the order their renderers were enabled in, and a renderer's slots their slot order.
/// </summary>
internal struct DrawSortKey
{
    public int Phase;
    public int First, Second, Third;
    public float Distance;
    public long Sequence;
    public int Item;

    public static DrawSortKey For(in DrawItem item, long sequence, int index) =>
        item.Phase == DrawPhase.Opaque
            ? new DrawSortKey { Phase = 0, First = item.RenderQueue, Second = item.SortingLayer, Third = item.SortingOrder, Distance = item.Depth, Sequence = sequence, Item = index }
            : new DrawSortKey { Phase = (int)item.Phase, First = item.SortingLayer, Second = item.SortingOrder, Third = item.RenderQueue, Distance = -item.Depth, Sequence = sequence, Item = index };

    public struct Comparer : IComparer<DrawSortKey>
    {
        public readonly int Compare(DrawSortKey a, DrawSortKey b)
        {
            int c = a.Phase.CompareTo(b.Phase);
            if (c == 0) c = a.First.CompareTo(b.First);
            if (c == 0) c = a.Second.CompareTo(b.Second);
            if (c == 0) c = a.Third.CompareTo(b.Third);
            if (c == 0) c = a.Distance.CompareTo(b.Distance);
            if (c == 0) c = a.Sequence.CompareTo(b.Sequence);
            // One renderer's slots keep their slot order.
            if (c == 0) c = a.Item.CompareTo(b.Item);
            return c;
        }
    }
}
