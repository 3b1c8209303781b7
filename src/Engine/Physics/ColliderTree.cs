using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// The broad phase of the physics queries: a bounding-box tree over the live colliders' solids, so a query
/// looks at the colliders near it instead of all of them. Solids are kept with the tree and refreshed only
/// after something they depend on changed (a pose, a shape setting, a mesh, a collider coming or going):
/// then each collider's world stamp and shape key say whether its solid is still good; moved ones are
/// measured again and the tree's boxes refitted, and a changed set of colliders rebuilds the tree. A query
/// gathers the colliders whose boxes it may touch, in the live list's order, so the exact tests that follow
/// answer as a test of every collider in that order would.
/// </summary>
internal sealed class ColliderTree
{
    const int LeafSize = 4;

    /// <summary>Boxes are grown by this much (and by this share of their size) against rounding in the exact tests.</summary>
    const float Slack = 1e-4f;

    struct Entry
    {
        public Collider Collider;
        public int Stamp, ShapeKey;
        public bool Solid;
        public ColliderShape Shape;
        public Vector3 Min, Max;
    }

    struct Node
    {
        public Vector3 Min, Max;
        public int Left, Right;
        public int First, Count;
    }

    Entry[] entries = new Entry[64];
    int count;
    int[] order = new int[64];
    Node[] nodes = new Node[128];
    int nodeCount;
    int[] stack = new int[64];
    int seenChanges = -1;

    /// <summary>The list the queries gather candidates into (one query runs at a time in a world).</summary>
    public readonly List<int> Candidates = new(64);

    /// <summary>The solid of candidate <paramref name="index"/>; false when it has none.</summary>
    public bool TryGetShape(int index, out ColliderShape shape)
    {
        shape = entries[index].Shape;
        return entries[index].Solid;
    }

    public Collider ColliderAt(int index) => entries[index].Collider;

    /// <summary>Indices of the colliders whose boxes the ray (or a box of half size <paramref name="reach"/> swept along it) may touch within <paramref name="maxDistance"/>, in list order.</summary>
    public void Along(Vector3 origin, Vector3 direction, float maxDistance, Vector3 reach, List<int> found)
    {
        Sync();
        found.Clear();
        if (nodeCount == 0) return;
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!RayTouches(origin, inverse, maxDistance, node.Min - reach, node.Max + reach)) continue;
            if (node.Count > 0) AddLeaf(node, found);
            else Push(node.Left, node.Right, ref top);
        }
        found.Sort();
    }

    /// <summary>Indices of the colliders whose boxes overlap the box from <paramref name="min"/> to <paramref name="max"/>, in list order.</summary>
    public void Overlapping(Vector3 min, Vector3 max, List<int> found)
    {
        Sync();
        found.Clear();
        if (nodeCount == 0) return;
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y || node.Min.Z > max.Z || node.Max.Z < min.Z) continue;
            if (node.Count > 0) AddLeaf(node, found);
            else Push(node.Left, node.Right, ref top);
        }
        found.Sort();
    }

    void AddLeaf(in Node leaf, List<int> found)
    {
        for (int i = leaf.First; i < leaf.First + leaf.Count; i++)
            if (entries[order[i]].Solid) found.Add(order[i]);
    }

    void Push(int left, int right, ref int top)
    {
        if (top + 2 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[top++] = left;
        stack[top++] = right;
    }

    /// <summary>Slab test of a ray against a box; a zero direction component uses an infinite inverse, as the slabs expect.</summary>
    static bool RayTouches(Vector3 origin, Vector3 inverse, float maxDistance, Vector3 min, Vector3 max)
    {
        float near = 0f, far = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], inv = inverse[axis];
            if (float.IsInfinity(inv))
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float a = (min[axis] - o) * inv, b = (max[axis] - o) * inv;
            if (a > b) (a, b) = (b, a);
            near = MathF.Max(near, a);
            far = MathF.Min(far, b);
            if (near > far) return false;
        }
        return true;
    }

    /// <summary>Brings the solids and the tree up to date with the live colliders, when anything changed since last time.</summary>
    void Sync()
    {
        var world = EngineWorld.Current;
        if (world.ColliderChanges == seenChanges) return;
        seenChanges = world.ColliderChanges;
        var live = world.Colliders;
        bool same = live.Count == count;
        for (int i = 0; same && i < count; i++) same = ReferenceEquals(entries[i].Collider, live[i]);
        if (!same)
        {
            Rebuild(live);
            return;
        }
        bool moved = false;
        for (int i = 0; i < count; i++)
        {
            ref var entry = ref entries[i];
            int stamp = entry.Collider.Transform.WorldStamp, key = entry.Collider.ShapeKey;
            if (stamp == entry.Stamp && key == entry.ShapeKey) continue;
            Measure(ref entry, stamp, key);
            moved = true;
        }
        if (moved) Refit();
    }

    static void Measure(ref Entry entry, int stamp, int key)
    {
        entry.Stamp = stamp;
        entry.ShapeKey = key;
        entry.Solid = entry.Collider.TryGetShape(out entry.Shape);
        if (!entry.Solid)
        {
            entry.Min = entry.Max = entry.Collider.Transform.Position;
            return;
        }
        var bounds = entry.Shape.Bounds;
        var grow = Vector3.Abs(bounds.Extents) * Slack + new Vector3(Slack);
        entry.Min = bounds.Min - grow;
        entry.Max = bounds.Max + grow;
    }

    void Rebuild(List<Collider> live)
    {
        count = live.Count;
        if (entries.Length < count)
        {
            entries = new Entry[Math.Max(count, entries.Length * 2)];
            order = new int[entries.Length];
        }
        for (int i = 0; i < count; i++)
        {
            entries[i].Collider = live[i];
            Measure(ref entries[i], live[i].Transform.WorldStamp, live[i].ShapeKey);
            order[i] = i;
        }
        // Drop references to colliders of a longer earlier list so destroyed ones can be collected.
        Array.Clear(entries, count, entries.Length - count);
        nodeCount = 0;
        if (count == 0) return;
        if (nodes.Length < 2 * count) nodes = new Node[2 * count];
        Split(0, count);
    }

    /// <summary>Makes the node over order[first..first+length), splitting at the median of the longest axis.</summary>
    int Split(int first, int length)
    {
        int index = nodeCount++;
        var (min, max) = BoxOf(first, length);
        if (length <= LeafSize)
        {
            nodes[index] = new Node { Min = min, Max = max, First = first, Count = length };
            return index;
        }
        var size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        SortByCentre(first, length, axis);
        int half = length / 2;
        int left = Split(first, half);
        int right = Split(first + half, length - half);
        nodes[index] = new Node { Min = min, Max = max, Left = left, Right = right };
        return index;
    }

    (Vector3 Min, Vector3 Max) BoxOf(int first, int length)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = first; i < first + length; i++)
        {
            min = Vector3.Min(min, entries[order[i]].Min);
            max = Vector3.Max(max, entries[order[i]].Max);
        }
        return (min, max);
    }

    void SortByCentre(int first, int length, int axis)
    {
        // Sorting keys with their indices needs no comparer object; small ranges keep the keys on the stack.
        var span = order.AsSpan(first, length);
        Span<float> keys = length <= 256 ? stackalloc float[length] : new float[length];
        for (int i = 0; i < length; i++) keys[i] = (entries[span[i]].Min[axis] + entries[span[i]].Max[axis]) * 0.5f;
        keys.Sort(span);
    }

    /// <summary>Grows or shrinks every box to what is below it; children come after their parents, so a reverse walk does it.</summary>
    void Refit()
    {
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            if (node.Count > 0)
            {
                (node.Min, node.Max) = BoxOf(node.First, node.Count);
                continue;
            }
            node.Min = Vector3.Min(nodes[node.Left].Min, nodes[node.Right].Min);
            node.Max = Vector3.Max(nodes[node.Left].Max, nodes[node.Right].Max);
        }
    }
}
