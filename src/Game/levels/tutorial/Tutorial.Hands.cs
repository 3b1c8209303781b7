using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The hands, the arrow and the masks. The dragging hand runs from the item to its object; both ends are
/// read again each frame, so a view still blending or a tray
/// still settling never leaves the hand pointing at an old place. The hole of the masks follows the item.
/// </summary>
public sealed partial class Tutorial
{
    public const string SwipeUpId = "Swipe Up";
    public const string SwipeTopId = "Swipe Top Right";
    public const string SwipeBotId = "Swipe Bot Right";
    public const string AnimationId = "Animation";

    /// <summary>The hole is this much larger than the item it shows, so the item's rounded edge stays clear.</summary>
    const float HolePadding = 24f;

    static readonly Color Shown = Color.White;
    static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>Where the showing swipe hand runs from and to, as points of the tutorial canvas.</summary>
    public Vector2 swipeFrom, swipeTo;

    [NoCopy] float swipeUpProgress;
    [NoCopy] LevelObject? swipeUpObject;
    [NoCopy] Vector2 topRightHome, botRightHome;
    [NoCopy] WaitForSeconds? frameWait, pauseWait;
    [NoCopy] readonly Vector3[] corners = new Vector3[4];

    protected override void OnEnable()
    {
        if (handTopRight != null) topRightHome = handTopRight.AnchoredPosition;
        if (handBotRight != null) botRightHome = handBotRight.AnchoredPosition;
    }

    protected override void Update()
    {
        bool held = Input.GetMouseButton(0) || Input.TouchCount > 0;
        if (currentHand != null) currentHand.Color = held ? Hidden : Shown;
        if (Input.GetMouseButtonDown(0)) ForEachHandTween(id => Tween.PauseById(id));
        else if (Input.GetMouseButtonUp(0)) ForEachHandTween(id => Tween.PlayById(id));
        if (currentState != null && currentState.type == StateType.Assembly) SetFirstTrayScrolling(false);

        if (maskBot != null && maskBot.ActiveSelf && currentItem != null && currentItem.rectTransform != null) FocusHole(currentItem.rectTransform);
        if (swipeUpObject != null) PlaceDraggingHand();
        if (handClick != null && currentHand != null && currentHand.RectTransform == handClick && currentItem != null && currentItem.rectTransform != null)
            handClick.AnchoredPosition = CanvasPointOf(currentItem.rectTransform);
    }

    static void ForEachHandTween(Func<string, int> run)
    {
        run(SwipeUpId);
        run(SwipeBotId);
        run(SwipeTopId);
        run(AnimationId);
    }

    /// <summary>The dragging hand loops from the item to where the finger lets the copy go over the object.</summary>
    void SwipeUpToTarget(RectTransform start, LevelObject levelObject, float duration)
    {
        if (handUp == null) return;
        handUp.SceneObject.SetActive(true);
        currentHand = handUp.GetComponent<Image>();
        Tween.KillById(SwipeUpId);
        swipeUpObject = levelObject;
        swipeUpProgress = 0f;
        PlaceDraggingHand();
        Tween.Float(0f, 1f, duration, value => swipeUpProgress = value)
            .SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutQuad).SetId(SwipeUpId);
        if (arrow != null) arrow.SceneObject.SetActive(true);
    }

    void PlaceDraggingHand()
    {
        if (handUp == null || swipeUpObject == null || currentItem == null || currentItem.rectTransform == null) return;
        var from = CanvasPointOf(currentItem.rectTransform);
        var to = DropPointOf(swipeUpObject);
        if (target != null) target.AnchoredPosition = to;
        handUp.AnchoredPosition = Vector2.Lerp(from, to, swipeUpProgress);
        if (arrow == null) return;
        arrow.AnchoredPosition = (from + to) * 0.5f;
        float degrees = MathF.Atan2(from.Y - to.Y, from.X - to.X) * EulerMath.RadToDeg;
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * EulerMath.DegToRad);
    }

    /// <summary>The object's viewport point (the middle of its drop target) converted to the canvas.</summary>
    Vector2 DropPointOf(LevelObject levelObject)
    {
        var camera = Camera.Main;
        if (camera == null || canvasRect == null) return Vector2.Zero;
        var box = levelObject.GetComponent<BoxCollider>();
        var centre = box != null ? levelObject.Transform.TransformPoint(box.Center) : levelObject.Transform.Position;
        var viewport = camera.WorldToViewportPoint(centre);
        var size = canvasRect.Rect.Size;
        return new Vector2(viewport.X * size.X - size.X / 2f, viewport.Y * size.Y - size.Y / 2f);
    }

    /// <summary>The scene swipe hand: Right moves from its target to its own place, Left from its place to the target.</summary>
    void SwipeTop(float duration, SwipeDirection direction)
    {
        if (handTopRight == null || targetTopRight == null) return;
        var end = targetTopRight.AnchoredPosition;
        bool right = direction == SwipeDirection.Right;
        Swipe(handTopRight, right ? end : topRightHome, right ? topRightHome : end, duration, SwipeTopId, direction == SwipeDirection.Left ? leftImage : rightImage);
    }

    /// <summary>The tray swipe hand: Right moves to its target, Left from it.</summary>
    void SwipeBot(float duration, SwipeDirection direction)
    {
        if (handBotRight == null || targetBotRight == null) return;
        var end = targetBotRight.AnchoredPosition;
        bool right = direction == SwipeDirection.Right;
        Swipe(handBotRight, right ? botRightHome : end, right ? end : botRightHome, duration, SwipeBotId, direction == SwipeDirection.Left ? leftImage : rightImage);
    }

    void Swipe(RectTransform hand, Vector2 from, Vector2 to, float duration, string id, Sprite? picture)
    {
        hand.SceneObject.SetActive(true);
        var image = hand.GetComponent<Image>();
        if (image != null && picture != null) image.Sprite = picture;
        currentHand = image;
        swipeFrom = from;
        swipeTo = to;
        hand.AnchoredPosition = from;
        hand.TweenAnchoredPosition(to, duration).SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutQuad).SetId(id);
    }

    void StopSwipeHands()
    {
        // Rewound to their start and then let go, so a later step's hand starts from a clean place.
        Tween.RewindById(SwipeBotId);
        Tween.KillById(SwipeBotId);
        Tween.RewindById(SwipeTopId);
        Tween.KillById(SwipeTopId);
        Tween.KillById(SwipeUpId);
        swipeUpObject = null;
        if (currentHand != null) currentHand.Color = Hidden;
        currentHand = null;
    }

    void StartTapHand(float frameSeconds, float pauseSeconds)
    {
        if (handClick == null) return;
        handClick.SceneObject.SetActive(true);
        var image = handClick.GetComponent<Image>();
        if (image == null) return;
        currentHand = image;
        if (currentItem != null && currentItem.rectTransform != null) handClick.AnchoredPosition = CanvasPointOf(currentItem.rectTransform);
        if (routine != null) StopRoutine(routine);
        routine = StartRoutine(ClickAnimation(image, keyframe, frameSeconds, pauseSeconds));
    }

    /// <summary>Shows the frames one after the other, each for <paramref name="time"/>, then rests <paramref name="delay"/>, and again.</summary>
    IEnumerator ClickAnimation(Image image, Sprite[] frames, float time, float delay)
    {
        image.Color = Hidden;
        Tween.KillById(AnimationId);
        frameWait = new WaitForSeconds(time);
        pauseWait = new WaitForSeconds(delay);
        while (true)
        {
            foreach (var frame in frames)
            {
                image.Sprite = frame;
                yield return frameWait;
            }
            yield return pauseWait;
        }
    }

    void StopTapHand()
    {
        if (routine != null) StopRoutine(routine);
        routine = null;
        Tween.KillById(AnimationId);
        if (currentHand != null) currentHand.Color = Hidden;
        // No hand is current any more, so the per-frame colour leaves it hidden.
        currentHand = null;
    }

    /// <summary>Shows or hides the tray mask; shown, its hole sits over the step's item.</summary>
    void ShowMaskBot(bool shown)
    {
        if (maskBot == null) return;
        maskBot.SetActive(shown);
        if (shown && currentItem != null && currentItem.rectTransform != null) FocusHole(currentItem.rectTransform);
    }

    /// <summary>Moves and sizes the hole onto <paramref name="rect"/>; the dims under it keep their places on the canvas.</summary>
    void FocusHole(RectTransform rect)
    {
        if (focusRect == null || canvasRect == null) return;
        rect.GetWorldCorners(corners);
        var min = CanvasPointOf(corners[0], rect);
        var max = CanvasPointOf(corners[2], rect);
        var hole = (min + max) * 0.5f;
        focusRect.AnchoredPosition = hole;
        focusRect.SizeDelta = Vector2.Abs(max - min) + new Vector2(HolePadding);
        var size = canvasRect.Rect.Size;
        if (maskAll != null) ((RectTransform)maskAll.Transform).AnchoredPosition = -hole;
        if (maskBot != null) ((RectTransform)maskBot.Transform).AnchoredPosition = new Vector2(maskBotPosition.X, maskBotPosition.Y - size.Y / 2f) - hole;
    }

    /// <summary>The centre of a rect of any canvas, as a point of the tutorial canvas.</summary>
    Vector2 CanvasPointOf(RectTransform rect)
    {
        rect.GetWorldCorners(corners);
        return (CanvasPointOf(corners[0], rect) + CanvasPointOf(corners[2], rect)) * 0.5f;
    }

    Vector2 CanvasPointOf(Vector3 world, RectTransform of)
    {
        if (canvasRect == null) return Vector2.Zero;
        var from = of.GetComponentInParent<Canvas>();
        var screen = UiSpace.WorldToScreenPoint(from != null ? from.RootCanvas.EventCamera : null, world);
        var own = canvasRect.GetComponent<Canvas>();
        UiSpace.ScreenPointToLocalPointInRectangle(canvasRect, screen, own != null ? own.EventCamera : null, out var local);
        return local;
    }
}
