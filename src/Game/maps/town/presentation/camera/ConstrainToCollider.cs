using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// Keeps its object inside a collider after every other movement of the frame: outside, it moves to the
/// collider's nearest point. It writes the position only when it moves.
/// </summary>
public sealed class ConstrainToCollider : Behaviour
{
    public Collider? _collider;

    public Collider? Collider { get => _collider; set => _collider = value; }

    protected override void LateUpdate()
    {
        if (_collider == null) return;
        var position = Transform.Position;
        var inside = _collider.ClosestPoint(position);
        if (!Approximate.Same(inside, position)) Transform.Position = inside;
    }
}
