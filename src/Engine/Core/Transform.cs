/*
 * Keeps a local position, rotation and scale and derives the world pose from them on demand. Local
 * setters store a value and call Changed, which marks this transform and its descendants dirty;
 * world getters call Refresh, which rebuilds the cached pose from the parent's, so dirty ancestors
 * are rebuilt first. World setters convert through the parent into local values, leaving the local
 * fields as the source of truth. Marking relies on the rule that descendants of a dirty transform
 * are dirty too. Changes to the tree go through World.Hierarchy.
 */
using System.Numerics;

namespace Nestory.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale in a hierarchy. Left-handed: X right, Y up, Z forward; angles in degrees,
/// Euler angles applied Z, then X, then Y. The world matrix is cached and recomputed only after a change
/// on this transform or an ancestor.
/// </summary>
public class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    [NoCopy] internal Transform? parent;
    /// <summary>
    /// The order of this list is the sibling order that GetSiblingIndex reports.
    /// </summary>
    [NoCopy] internal readonly List<Transform> children = new();
    [NoCopy] Matrix4x4 localToWorld = Matrix4x4.Identity;
    [NoCopy] Quaternion worldRotation = Quaternion.Identity;
    [NoCopy] Vector3 lossyScale = Vector3.One;
    /// <summary>
    /// Starts true so the first world read builds the cache from the local fields.
    /// </summary>
    [NoCopy] bool worldDirty = true;

    /// <summary>Raised each time the world pose is computed anew (after a change here or above), so caches of it know when to refresh.</summary>
    [NoCopy] int worldStamp;

    /// <summary>The inverse of the world matrix and the stamp it was taken at: raycasts ask for it per graphic per ray.</summary>
    [NoCopy] Matrix4x4 worldToLocal;
    /// <summary>
    /// Starts at -1, a value worldStamp does not hold at the start, so the first request computes
    /// the inverse.
    /// </summary>
    [NoCopy] int inverseStamp = -1;

    /// <summary>Raised after any change of this transform's pose (not its ancestors'); the UI layout listens.</summary>
    [NoCopy] internal int version;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// This is the live list, not a snapshot: reparenting a child while enumerating it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized because repeated products drift from unit length; Rotation, Euler angles and
        // Rotate reach the field through here.
        set { localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        // The parent's inverse matrix turns the world point into a local one; a root's local and
        // world positions are the same.
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent * local, so the local part is the parent's inverse multiplied
        // on the left.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated, non-uniformly scaled parents; kept with the world matrix.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    /// <summary>Changes whenever the world pose may have changed; equal stamps mean the same world pose.</summary>
    internal int WorldStamp
    {
        get { Refresh(); return worldStamp; }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Must come before the comparison, since only Refresh raises worldStamp after a
            // change.
            Refresh();
            if (inverseStamp != worldStamp)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseStamp = worldStamp;
            }
            return worldToLocal;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>
    /// Points take scale, rotation and translation, directions only rotation, vectors scale and
    /// rotation. At position (5,0,0) with scale 2 and no rotation, (1,0,0) becomes (7,0,0), (1,0,0)
    /// and (2,0,0) respectively.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// In Self space the delta is turned by the world rotation but not scaled, so a delta of length
    /// 1 moves one world unit even under a scaled parent.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) =>
        ApplyRotation(EulerMath.FromEuler(eulerDegrees), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        ApplyRotation(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.DegToRad), relativeTo);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.DegToRad);
        // Orbits the position, then the next line applies the same turn to the rotation so the
        // object keeps its facing relative to the point. Around the origin, 90 degrees about Y
        // takes (0,0,2) to (2,0,0).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it is.
        if (direction.LengthSquared() > 1e-12f) Rotation = EulerMath.LookRotation(direction, worldUp);
    }

    void ApplyRotation(Quaternion turn, Space relativeTo)
    {
        // In a quaternion product the right factor acts first: a turn on the right is about the
        // transform's own axes, one on the left about the world's.
        if (relativeTo == Space.Self) LocalRotation = localRotation * turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        // IsChildOf counts the transform itself, so this refuses both self-parenting and a
        // descendant as parent, either of which would make a cycle and leave the upward walks
        // endless.
        if (newParent is not null && (newParent.destroyed || newParent.IsChildOf(this)))
        {
            Log.Error($"Cannot parent '{Path}' under '{newParent.Path}'.");
            return;
        }
        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        // The world pose has to be read before Reparent, because these getters compute through the
        // current parent.
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        World.Hierarchy.Reparent(this, newParent);
        if (worldPositionStays)
        {
            // Writes the fields directly so that the single Changed call below covers the whole
            // move.
            localPosition = newParent is null ? position : newParent.InverseTransformPoint(position);
            localRotation = newParent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
            var parentScale = newParent is null ? Vector3.One : newParent.LossyScale;
            // Scale is kept per axis: world scale 2 under a parent of scale 4 gives local 0.5. An
            // axis where the parent's scale is 0 gets 0.
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        Changed();
    }

    static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => parent is null ? owner.SceneRootIndex : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index) => World.Hierarchy.SetSiblingIndex(this, index);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child with a matching name at each step and does not backtrack: with two
        // children named A, where only the second holds B, "A/B" gives null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.owner.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Runs on each local setter call, even if the value is equal, so version counts writes rather
    /// than real differences.
    /// </summary>
    internal void Changed()
    {
        version++;
        if (this is UI.RectTransform) World.NoteLayoutChange();
        MarkDirty();
        // Colliders placed by this transform or below it may have moved.
        ColliderRegistry.NoteChange();
    }

    void MarkDirty()
    {
        // Stopping here is right only because a dirty transform's descendants are already dirty: a
        // child becomes clean only by refreshing its parent first. It also keeps repeated writes
        // between reads cheap.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    internal void MarkHierarchyDirty()
    {
        // Clears the flag so MarkDirty cannot stop at this transform and does visit the children.
        worldDirty = false;
        MarkDirty();
        // Colliders placed by this transform or below it may have moved.
        ColliderRegistry.NoteChange();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // Matrices here act on row vectors, so the leftmost applies first: scale, rotation,
        // translation, then the parent's matrix. The quaternion product below runs the other way,
        // parent on the left.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            lossyScale = parent.LossyScale * localScale;
        }
        worldDirty = false;
        worldStamp++;
    }

    /// <summary>
    /// Copies the local pose only, so the world pose follows this transform's own parent; version
    /// is not raised.
    /// </summary>
    internal void CopyPoseFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkHierarchyDirty();
    }
}
