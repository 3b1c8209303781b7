/*
 * Scrolls a content rect by writing its AnchoredPosition from pointer events, the wheel, a
 * normalised setter and a per-frame glide or spring. UpdateBounds measures view and content in the
 * view's space, and the edge and normalised calculations read those stored bounds, so it has to
 * run before them. Drag and wheel handlers move the content at once; LateUpdate then applies
 * spring and inertia when no drag is on, samples the release speed when one is, and finally
 * reports changes. Listeners therefore hear of a move from LateUpdate, not from inside the event
 * or setter that caused it.
 */
using System.Numerics;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.UI.Widgets;

/// <summary>
/// Moves a content rect inside a viewport by dragging (and the wheel): per-axis switches that are read on
/// every move (so a drag can be handed back and forth), inertia with a deceleration rate after release,
/// elastic edges that stretch and spring back, and a normalised position (0 = left/bottom, 1 = right/top).
/// The content is expected to be a direct, unscaled child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;

    /// <summary>The visible window; this object's rect when not set.</summary>
    public RectTransform? Viewport;

    public bool Horizontal = true;
    public bool Vertical = true;
    public ScrollMovement MovementType = ScrollMovement.Elastic;

    /// <summary>Seconds, roughly, that an over-stretched edge takes to spring back.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>The fraction of speed kept after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Content units moved per unit of wheel.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>Told the normalised position whenever the content or the view moved or resized.</summary>
    public readonly EditorEvent<Vector2> OnValueChanged = new();

    [NoCopy] Vector2 velocity;
    [NoCopy] bool dragging;
    /// <summary>
    /// Both are fixed for a whole drag: the pointer in the view's local space, the content as its
    /// anchored position.
    /// </summary>
    [NoCopy] Vector2 pointerStart, contentStart;
    /// <summary>
    /// The first two are overwritten by UpdateBounds; the previous pair is what ReportIfMoved last
    /// saw and serves only for comparison.
    /// </summary>
    [NoCopy] Rect viewBounds, contentBounds, previousView, previousContent;
    /// <summary>
    /// Also the base for the drag speed in LateUpdate, so it must keep last frame's value until
    /// that speed is taken.
    /// </summary>
    [NoCopy] Vector2 previousPosition;
    [NoCopy] bool hasPrevious;

    /// <summary>Content units per second along each axis.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public RectTransform ViewRect => Viewport != null ? Viewport! : UiTree.RectOf(this);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        // Bounds are measured again on each read, since the content or view may have moved or
        // resized since the last LateUpdate.
        get { UpdateBounds(); return Normalized(0); }
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(1); }
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops gliding now.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A left press stops a glide here, before any drag begins; OnBeginDrag itself leaves the
        // velocity alone.
        if (eventData.Button == PointerButton.Left) velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        if (!TryPointer(eventData, out pointerStart)) return;
        UpdateBounds();
        contentStart = Content!.AnchoredPosition;
        // Set last, so a drag whose pointer can't be placed on the view never starts and OnDrag
        // ignores its events.
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        if (!TryPointer(eventData, out var pointer)) return;
        UpdateBounds();
        // Worked out from the drag's start rather than added up move by move, so errors don't
        // accumulate and the content returns exactly when the pointer does.
        var position = contentStart + (pointer - pointerStart);
        // EdgeOffset wants a shift relative to the current bounds, hence the subtraction. Adding
        // its result pins the content to the edge; the elastic branch then gives part of the
        // stretch back.
        var offset = EdgeOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            // Past an edge the content follows the finger less and less.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is kept, so the next LateUpdate glides on from the speed sampled during the
        // drag.
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Wheel down shows what is below: the content moves up.
        delta.Y = -delta.Y;
        // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel still
        // scrolls a vertical list. The other component is dropped.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content!.AnchoredPosition + delta * ScrollSensitivity;
        // Only Clamped is limited here. An elastic content may be wheeled past its edge, and
        // LateUpdate springs it back.
        if (MovementType == ScrollMovement.Clamped) position += EdgeOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        // Dropping the drag makes OnDrag wait for a new OnBeginDrag after re-enabling, instead of
        // using old start points.
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        float dt = GameTime.UnscaledDeltaTime;
        var offset = EdgeOffset(Vector2.Zero);
        // An offset alone is enough to enter, so content left short of an edge by a resize is
        // corrected even at rest. The dt check also protects the divisions by dt in SmoothDamp.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = Content!.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float speed = Get(velocity, axis);
                // Each axis chooses for itself: one can spring back while the other glides. The
                // spring starts from the current glide speed and works with Inertia off too.
                if (MovementType == ScrollMovement.Elastic && Get(offset, axis) != 0f)
                {
                    float now = Get(position, axis);
                    Set(ref position, axis, SmoothDamp(now, now + Get(offset, axis), ref speed, Elasticity, dt));
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at 60
                    // frames a second 0.135 keeps about 96.7% per frame, which multiplies to 13.5%
                    // over a second. Speeds below 1 unit per second are cut to zero, or the glide
                    // would never quite end.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    Set(ref position, axis, Get(position, axis) + speed * dt);
                }
                else speed = 0f;
                Set(ref velocity, axis, speed);
            }
            if (MovementType == ScrollMovement.Clamped) position += EdgeOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0f)
        {
            // The release speed is a smoothed average of the last frames' moves.
            var moved = (Content!.AnchoredPosition - previousPosition) / dt;
            // The newest move weighs dt * 10, about a sixth at 60 frames a second, and counts
            // fully once a frame lasts 0.1 s or longer. Holding still before release therefore
            // fades the speed out.
            velocity = Vector2.Lerp(velocity, moved, MathF.Min(1f, dt * 10f));
        }
        // Must come after the speed sample above, because it overwrites previousPosition.
        ReportIfMoved();
    }

    void ReportIfMoved()
    {
        var position = Content!.AnchoredPosition;
        // The first call only records a baseline and tells nobody. Later calls store the new state
        // before invoking, so a listener that moves the content causes a fresh report next frame.
        if (hasPrevious && viewBounds == previousView && contentBounds == previousContent && position == previousPosition) return;
        bool first = !hasPrevious;
        previousView = viewBounds;
        previousContent = contentBounds;
        previousPosition = position;
        hasPrevious = true;
        if (!first) OnValueChanged.Invoke(NormalizedPositionNow());
    }

    Vector2 NormalizedPositionNow() => new(Normalized(0), Normalized(1));

    bool TryPointer(PointerEventData eventData, out Vector2 local)
    {
        // The pointer is measured against the view, not the content: the content moves during the
        // drag and would shift its own reference.
        var view = ViewRect;
        var canvas = Canvas.FindFor(view);
        return ScreenToRect.TryLocalPoint(view, eventData.Position, canvas == null ? null : canvas!.EventCamera, out local);
    }

    void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        // The axis switches are applied here for drag, wheel and glide alike; a locked axis keeps
        // its current coordinate.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        // Later steps in the same frame, such as the report, need bounds that match the new
        // position.
        UpdateBounds();
    }

    /// <summary>The view's rect and the content's rect in the view's space; content smaller than the view is treated as the view's size around its pivot.</summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content == null)
        {
            contentBounds = viewBounds;
            return;
        }
        var content = Content!;
        var r = content.Rect;
        var offset = content.LocalPosition;
        // LocalPosition is relative to the parent, so under any other parent the content's origin
        // goes through world space into the view's. Only the position is converted, not the size.
        if (!ReferenceEquals(content.Parent, view))
        {
            var world = content.TransformPoint(Vector3.Zero);
            offset = view.InverseTransformPoint(world);
        }
        var min = new Vector2(r.XMin + offset.X, r.YMin + offset.Y);
        var size = r.Size;
        var pivot = content.Pivot;
        var excess = viewBounds.Size - size;
        // Content 60 wide in a view of 100 with pivot 0.5 has an excess of 40: its minimum moves
        // 20 left and it counts as 100 wide. The bounds are thus never smaller than the view,
        // which EdgeOffset and Normalized rely on.
        if (excess.X > 0f) { min.X -= excess.X * pivot.X; size.X = viewBounds.Width; }
        if (excess.Y > 0f) { min.Y -= excess.Y * pivot.Y; size.Y = viewBounds.Height; }
        contentBounds = new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view.</summary>
    Vector2 EdgeOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        if (Horizontal)
        {
            float min = contentBounds.XMin + delta.X, max = contentBounds.XMax + delta.X;
            float toMin = viewBounds.XMin - min, toMax = viewBounds.XMax - max;
            // With a view of 0..100 and content at 20..320, toMin is -20: the content must go back
            // 20 to the left. Gaps within 0.001 count as none, so rounding doesn't wake the
            // spring.
            if (toMin < -0.001f) offset.X = toMin;
            else if (toMax > 0.001f) offset.X = toMax;
        }
        if (Vertical)
        {
            float min = contentBounds.YMin + delta.Y, max = contentBounds.YMax + delta.Y;
            float toMin = viewBounds.YMin - min, toMax = viewBounds.YMax - max;
            if (toMax > 0.001f) offset.Y = toMax;
            else if (toMin < -0.001f) offset.Y = toMin;
        }
        return offset;
    }

    float Normalized(int axis)
    {
        float view = axis == 0 ? viewBounds.Width : viewBounds.Height;
        float content = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        // With nothing to scroll the division would be by about zero, so the answer is just 0 or
        // 1, depending on whether the content starts below the view's minimum.
        if (content <= view + 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        // View 100, content 300, content starting 50 before the view: 50 / 200 = 0.25. An elastic
        // stretch gives values outside 0..1.
        return (viewMin - contentMin) / (content - view);
    }

    void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float view = axis == 0 ? viewBounds.Width : viewBounds.Height;
        float content = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        // The inverse of Normalized: for 0.25 with view 100 and content 300, the content's minimum
        // belongs 50 before the view's. The value isn't clamped.
        float wantedMin = viewMin - value * (content - view);
        var position = Content!.AnchoredPosition;
        float next = Get(position, axis) + wantedMin - contentMin;
        // A change of 0.01 units or less is ignored and leaves a running glide alone; a real move
        // stops it.
        if (MathF.Abs(next - Get(position, axis)) <= 0.01f) return;
        Set(ref position, axis, next);
        Content.AnchoredPosition = position;
        velocity = Vector2.Zero;
        UpdateBounds();
    }

    /// <summary>
    /// The part of an over-stretch that stays visible, with its sign. Pulling 100 past the edge of
    /// a 100-wide view shows about 35.5, and no pull reaches the full view size.
    /// </summary>
    static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
