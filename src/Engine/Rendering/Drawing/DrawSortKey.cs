namespace Nestory.Engine;

/// <summary>
/// The order of one draw item within its camera: phase first; opaque items then by queue, sorting layer,
/// sorting order and nearest first; transparent and on-top items by sorting layer, sorting order, queue
/// and farthest first. Equal items keep the order their renderers were enabled in, and a renderer's slots their slot order.
/// </summary>
internal struct DrawSortKey : IComparable<DrawSortKey>
{
    public int Phase;
    public int First, Second, Third;
    public float Distance;
    public long Sequence;

    /// <summary>Which candidate renderer and material slot the item comes from.</summary>
    public int Candidate, Slot;

    public static DrawSortKey For(DrawPhase phase, int queue, int layer, int order, float depth, long sequence, int candidate, int slot) =>
        phase == DrawPhase.Opaque
            ? new DrawSortKey { Phase = 0, First = queue, Second = layer, Third = order, Distance = depth, Sequence = sequence, Candidate = candidate, Slot = slot }
            : new DrawSortKey { Phase = (int)phase, First = layer, Second = order, Third = queue, Distance = -depth, Sequence = sequence, Candidate = candidate, Slot = slot };

    public readonly int CompareTo(DrawSortKey other)
    {
        int c = Phase.CompareTo(other.Phase);
        if (c == 0) c = First.CompareTo(other.First);
        if (c == 0) c = Second.CompareTo(other.Second);
        if (c == 0) c = Third.CompareTo(other.Third);
        if (c == 0) c = Distance.CompareTo(other.Distance);
        if (c == 0) c = Sequence.CompareTo(other.Sequence);
        // One renderer's slots keep their slot order.
        if (c == 0) c = Slot.CompareTo(other.Slot);
        return c;
    }
}
