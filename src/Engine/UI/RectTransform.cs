using System.Numerics;

namespace Nestory.Engine.UI;

public enum RectAxis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// A transform placed by a rectangle in its parent's rectangle: anchors (normalised corners in the parent),
/// a pivot (normalised point of its own rect), the anchored position (pivot relative to the anchor point)
/// and the size delta (size beyond the anchors' span). The anchored position and size delta are the truth;
/// the local position is derived from them whenever they, the anchors or the parent's rect change, so a
/// copy placed under another parent keeps its anchored position. A local position set by hand (or a
/// reparent that keeps the world pose) is read back into the anchored position.
/// </summary>
public class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f);
    Vector2 anchorMax = new(0.5f);
    Vector2 pivot = new(0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f);
    Vector3 writtenLocal;
    [NoCopy] Transform? appliedParent;
    [NoCopy] bool applied;
    [NoCopy] Vector2 size;

    /// <summary>Raised on every change of the rect or of its anchored placement (layout and text caches key on it).</summary>
    [NoCopy] internal int rectVersion;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Refresh(); if (anchorMin == value) return; anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Refresh(); if (anchorMax == value) return; anchorMax = value; Apply(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { Refresh(); if (pivot == value) return; pivot = value; Apply(); }
    }

    public Vector2 AnchoredPosition
    {
        get { Refresh(); return anchoredPosition; }
        set { Refresh(); if (anchoredPosition == value) return; anchoredPosition = value; Apply(); }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get { Refresh(); return new Vector3(anchoredPosition, LocalPosition.Z); }
        set
        {
            Refresh();
            anchoredPosition = new Vector2(value.X, value.Y);
            var local = LocalPosition;
            if (local.Z != value.Z) LocalPosition = local with { Z = value.Z };
            Apply();
        }
    }

    public Vector2 SizeDelta
    {
        get { Refresh(); return sizeDelta; }
        set { Refresh(); if (sizeDelta == value) return; sizeDelta = value; Apply(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Refresh(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            var shift = value - OffsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Refresh(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            var shift = value - OffsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
            Apply();
        }
    }

    /// <summary>The rect in its own local space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rect's size in local units.</summary>
    public Vector2 Size
    {
        get { Refresh(); return size; }
    }

    /// <summary>Sets the size along one axis while keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float value)
    {
        Refresh();
        int i = (int)axis;
        var parentSize = ParentRect().Size;
        var delta = sizeDelta;
        if (i == 0) delta.X = value - parentSize.X * (anchorMax.X - anchorMin.X);
        else delta.Y = value - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Stretches to the parent's rect: anchors at its corners, no offsets.</summary>
    public void FillParent()
    {
        Refresh();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Apply();
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var matrix = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], matrix);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Brings the derived state up to date after a reparent, a copy or a local position set by hand.</summary>
    internal void Refresh()
    {
        var parentNow = Parent;
        if (parentNow is RectTransform rectParent) rectParent.Refresh();
        if (applied && ReferenceEquals(appliedParent, parentNow) && LocalPosition == writtenLocal) return;
        ReadBackLocalPosition();
        Apply();
    }

    /// <summary>A pose set from outside (by hand, or a reparent that kept the world pose) moves the anchored position.</summary>
    void ReadBackLocalPosition()
    {
        var local = LocalPosition;
        if (local != writtenLocal) anchoredPosition = new Vector2(local.X, local.Y) - AnchorPoint(ParentRect());
    }

    Rect ParentRect() => Parent is RectTransform rectParent ? rectParent.LocalRectUnchecked : default;

    Rect LocalRectUnchecked => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    Vector2 AnchorPoint(Rect parentRect) =>
        parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);

    void Apply()
    {
        var parentRect = ParentRect();
        var oldRect = LocalRectUnchecked;
        size = (anchorMax - anchorMin) * parentRect.Size + sizeDelta;
        var point = AnchorPoint(parentRect) + anchoredPosition;
        var local = LocalPosition;
        var next = new Vector3(point, local.Z);
        if (next != local) LocalPosition = next;
        writtenLocal = next;
        appliedParent = Parent;
        applied = true;
        rectVersion++;
        World.NoteLayoutChange();
        if (LocalRectUnchecked != oldRect) ParentRectChanged();
    }

    void ParentRectChanged()
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is not RectTransform child) continue;
            child.ReadBackLocalPosition();
            child.Apply();
        }
    }
}
