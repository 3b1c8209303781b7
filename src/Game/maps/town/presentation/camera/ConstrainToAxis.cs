using System.Numerics;
using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// Keeps one coordinate of its object within bounds after every other movement of the frame, measured in
/// the space of <see cref="relativeTo"/> (the world when empty). It writes the position only when it moves.
/// </summary>
public sealed class ConstrainToAxis : Behaviour
{
    /// <summary>X, Y and Z keep both bounds; the Min and Max forms keep one.</summary>
    public enum AxisType { X = 0, Y = 1, Z = 2, MinX = 3, MaxX = 4, MinY = 5, MaxY = 6, MinZ = 7, MaxZ = 8 }

    public Transform? relativeTo;
    public AxisType axis;
    public float minimum = -1f;
    public float maximum = 1f;

    public Transform? RelativeTo { get => relativeTo; set => relativeTo = value; }
    public AxisType Axis { get => axis; set => axis = value; }
    public float Minimum { get => minimum; set => minimum = value; }
    public float Maximum { get => maximum; set => maximum = value; }

    protected override void LateUpdate()
    {
        var space = relativeTo != null ? relativeTo.LocalToWorldMatrix : Matrix4x4.Identity;
        var position = Transform.Position;
        var p = Vector3.Transform(position, space);
        if (!Clamp(ref p)) return;
        Matrix4x4.Invert(space, out var back);
        var q = Vector3.Transform(p, back);
        if (!Approximate.Same(q, position)) Transform.Position = q;
    }

    /// <summary>Clamps the axis's coordinate; true when it was outside.</summary>
    bool Clamp(ref Vector3 p)
    {
        switch (axis)
        {
            case AxisType.X: return Both(ref p.X);
            case AxisType.Y: return Both(ref p.Y);
            case AxisType.Z: return Both(ref p.Z);
            case AxisType.MinX: return AtLeast(ref p.X);
            case AxisType.MaxX: return AtMost(ref p.X);
            case AxisType.MinY: return AtLeast(ref p.Y);
            case AxisType.MaxY: return AtMost(ref p.Y);
            case AxisType.MinZ: return AtLeast(ref p.Z);
            case AxisType.MaxZ: return AtMost(ref p.Z);
            default: return false;
        }
    }

    bool Both(ref float value) => AtLeast(ref value) | AtMost(ref value);

    bool AtLeast(ref float value)
    {
        if (value >= minimum) return false;
        value = minimum;
        return true;
    }

    bool AtMost(ref float value)
    {
        if (value <= maximum) return false;
        value = maximum;
        return true;
    }
}
