using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>
/// The drag mechanic: a press on the slot becomes a tray scroll or a drag of the copy; the dragged copy
/// glows while it is over its object and, dropped there, flies onto it.
/// </summary>
public sealed partial class InventoryItem
{
    public const string LinearColorId = "LinearColor";

    /// <summary>A sideways move this much larger than the vertical one scrolls the tray.</summary>
    const float ScrollSlack = 5f;
    /// <summary>A vertical move beyond this picks the copy up.</summary>
    const float DragStartRise = 30f;
    const float HoldDistance = 3f;
    const float DropRayLength = 100f;
    const float GlowSeconds = 0.5f;
    const float GlowStopSeconds = 0.1f;
    const float DropRise = 0.04f;
    const float DropApproachSeconds = 0.35f;
    const float DropSettleSeconds = 0.5f;
    const string Emission = "_EmissionColor";

    static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    void HandleDrag()
    {
        bool released = Input.GetMouseButtonUp(0);
        if (!draggingSlot && !checkingDrag)
        {
            if (released) currentSelect = null;
            return;
        }
        if (checkingDrag)
        {
            CheckGesture(released);
            return;
        }
        FollowPointer();
        bool over = CheckDrop(out _);
        if (over && !isLinearing) StartGlow();
        else if (!over && isLinearing) StopGlow();
        if (!released) return;
        Drop();
        currentSelect = null;
        if (scrollRect != null) scrollRect.Horizontal = true;
    }

    void CheckGesture(bool released)
    {
        var move = PointerPosition() - oldPos;
        if (MathF.Abs(move.X) - MathF.Abs(move.Y) > ScrollSlack)
        {
            checkingDrag = false;
            if (scrollRect != null) scrollRect.Horizontal = true;
            if (released) currentSelect = null;
        }
        else if (MathF.Abs(move.Y) > DragStartRise)
        {
            if (isHint) HideHint();
            if (scrollRect != null) scrollRect.Horizontal = false;
            ScaleToDefault(Duration);
            FindDropTargets();
            draggingSlot = true;
            checkingDrag = false;
        }
        else if (released) currentSelect = null;
    }

    /// <summary>The copy is held in front of the camera, a little above the finger so it stays visible.</summary>
    void FollowPointer()
    {
        if (target == null || _camera == null) return;
        var view = _camera.Transform;
        var point = PointerPosition();
        target.Position = _camera.ScreenToWorldPoint(new Vector3(point, 0f))
            + view.Forward * HoldDistance
            + view.Up * (_camera.OrthographicSize * 0.5f);
    }

    static Vector2 PointerPosition() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    /// <summary>
    /// Whether the copy is over its own object (and its puzzle, if any, is solved). Only the object in
    /// focus has its drop target switched on, so only that one can pass.
    /// </summary>
    public bool CheckDrop(out Transform? hitObject)
    {
        hitObject = null;
        if (target == null || _camera == null || Id == null || toggleRotate) return false;
        var shared = run.Value;
        if (shared.DropTargetsOf != Id.id) FindDropTargets();
        var ray = new Ray(target.Position, _camera.Transform.Forward);
        // The nearest hit among this item's objects, as a cast through every collider would find it first.
        float nearest = float.PositiveInfinity;
        foreach (var collider in shared.DropTargets)
        {
            if (collider == null || !Layers.InMask(collider.Layer, Physics.DefaultRaycastLayers)) continue;
            if (!collider.Raycast(ray, out var hit, DropRayLength) || hit.Distance >= nearest) continue;
            nearest = hit.Distance;
            hitObject = hit.Transform;
        }
        return hitObject != null;
    }

    /// <summary>The colliders on every object of this item's id, switched on or not (focus switches them during a drag).</summary>
    void FindDropTargets()
    {
        var shared = run.Value;
        shared.DropTargets.Clear();
        shared.DropTargetsOf = Id == null ? null : Id.id;
        if (Id == null) return;
        foreach (var levelObject in SceneObject.FindAll<LevelObject>(includeInactive: true))
            if (levelObject.id == Id.id) shared.DropTargets.AddRange(levelObject.SceneObject.GetComponents<Collider>());
    }

    void StartGlow()
    {
        if (target == null) return;
        foreach (var renderer in target.SceneObject.GetComponentsInChildren<Renderer>())
            foreach (var material in renderer.Materials)
                if (material != null && material.HasProperty(Emission))
                    material.TweenColor(Emission, color, GlowSeconds).SetDelay(GlowSeconds)
                        .SetLoops(-1, LoopType.Yoyo).SetId(LinearColorId);
        isLinearing = true;
    }

    void StopGlow()
    {
        Tween.KillById(LinearColorId);
        if (target == null) return;
        foreach (var renderer in target.SceneObject.GetComponentsInChildren<Renderer>())
            foreach (var material in renderer.Materials)
                if (material != null && material.HasProperty(Emission))
                    material.TweenColor(Emission, OpaqueBlack, GlowStopSeconds);
        isLinearing = false;
        RenderedEx.StopLinear(target.SceneObject, Color.Clear, false);
    }

    /// <summary>The finger lets go of the dragged copy: onto its object it flies there, elsewhere it goes back.</summary>
    void Drop()
    {
        if (!draggingSlot || target == null) return;
        StopGlow();
        if (CheckDrop(out var hitObject) && hitObject != null)
        {
            // A speed-up is placing items: the copy stays in hand and the next release tries again.
            var inventory = Inventory.Instance;
            if (inventory != null && inventory.IsPutItem) return;
            // From here the slot is on its way: a second press must find nothing to grab.
            Draggable = false;
            if (inventory != null) inventory.isDropping = true;
            FlightStarted();
            if (diamondIcon != null) diamondIcon.SetActive(false);
            Tween.KillById(ScaleUpId);
            target.SetParent(null, true);
            target.LocalScale = hitObject.LossyScale;
            PlayPutSound();
            var copy = target;
            var end = hitObject.Position;
            Tween.Sequence()
                .Append(copy.TweenPosition(end + Vector3.UnitY * DropRise, DropApproachSeconds))
                .Append(copy.TweenPosition(end, DropSettleSeconds))
                .OnComplete(() => PutDrop(copy, hitObject));
        }
        else
        {
            Maximum(Duration);
            ScaleToNew(Duration);
            target.LocalPosition = defaultPos;
        }
        draggingSlot = false;
    }
}
