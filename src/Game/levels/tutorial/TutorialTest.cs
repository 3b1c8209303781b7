/*
 * Runs one coroutine from `Start` to the first drop. `Run` locks camera changes, finds the tray
 * item for the object in view and polls `isStart`, which the start button sets through `Play`.
 * After a short delay it scrolls the tray, starts the looping hand and places it over the item.
 * Once the inventory reports a drop, it destroys its object, unlocks the camera and stores the
 * done flag.
 */
using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The lighter tutorial: once the level is started, a tapping hand shows on the tray item of the object in
/// view until the first drop. Made from the pooled template "Tutorial 2".
/// </summary>
public sealed class TutorialTest : Behaviour
{
    public const string TemplateName = "Tutorial 2";
    public const string DoneKey = "new_tutorial";
    /// <summary>The screen height the tray's layout was made for.</summary>
    const float ReferenceHeight = 1920f;
    const float StartDelaySeconds = 1f;
    const float FrameSeconds = 0.5f;
    const float PauseSeconds = 1f;
    const float FadeSeconds = 0.5f;

    public Canvas? canvas;
    public Sprite[] keyframe = [];
    public Image? image;
    public Routine? routine;
    /// <summary>
    /// Polled by `Run`, so a `Play` that comes before the coroutine reaches its wait still counts.
    /// </summary>
    public bool isStart;

    [NoCopy] readonly Vector3[] corners = new Vector3[4];

    /// <summary>
    /// Gives null when the pool yields no object for the template, so callers must check the
    /// result.
    /// </summary>
    public static TutorialTest? Create()
    {
        var made = ObjectPool.Instance.InstantiateItem(TemplateName);
        if (made == null) return null;
        made.SetActive(true);
        return made.GetComponent<TutorialTest>();
    }

    protected override void Start() => StartRoutine(Run());

    public void Play() => isStart = true;

    public void Hide() => Destroy(SceneObject);

    /// <summary>Switches sideways scrolling of the inventory's first tray.</summary>
    public static void SetDynamic(bool on)
    {
        var tray = FirstTray();
        if (tray != null) tray.Horizontal = on;
    }

    public static float GetRatio() => Screen.Height / ReferenceHeight;

    static ScrollRect? FirstTray()
    {
        var inventory = Inventory.Instance;
        return inventory != null && inventory.listPartUI.Count > 0 ? inventory.listPartUI[0].MyViewPort : null;
    }

    IEnumerator Run()
    {
        var start = SceneObject.FindFirst<PressToStart>(includeInactive: true);
        if (start != null) start.onClick = Play;
        var director = CameraController.Instance;
        if (director != null) director.canChangeCamera = false;
        if (canvas != null) canvas.WorldCamera = Camera.Main;
        // Looked up once, after the camera is locked. When it is null, no hand is animated or
        // placed, but the wait for a drop still runs.
        var item = ItemInView(director);
        SetDynamic(true);
        yield return WaitForEndOfFrame.Instance;

        if (image != null) image.SceneObject.SetActive(false);
        yield return new WaitUntil(() => isStart);
        yield return new WaitForSeconds(StartDelaySeconds);

        if (image != null) image.SceneObject.SetActive(true);
        if (item != null && image != null)
        {
            // Scrolling must come before `PlaceOn`: the hand is placed once and does not follow
            // the item if the content moves afterwards.
            Centre(item);
            routine = StartRoutine(ClickAnimation(image));
            PlaceOn(image.RectTransform, item);
        }
        // A missing inventory also ends the wait, so the coroutine cannot hang on it.
        yield return new WaitUntil(() => Inventory.Instance == null || Inventory.Instance.isDropping);

        Destroy(SceneObject);
        if (director != null) director.canChangeCamera = true;
        Prefs.SetInt(DoneKey, 1);
        SetDynamic(true);
    }

    static InventoryItem? ItemInView(CameraController? director)
    {
        var tray = FirstTray();
        if (director == null || tray == null || tray.Content == null || director.CurrentLevelObject == null) return null;
        var content = tray.Content;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var slot = content.GetChild(i).GetComponent<InventoryItem>();
            if (slot != null && slot.Id == director.CurrentLevelObject) return slot;
        }
        return null;
    }

    /// <summary>Scrolls the first tray so the item stands in the middle of the visible width.</summary>
    static void Centre(InventoryItem item)
    {
        var tray = FirstTray();
        if (tray == null || tray.Content == null) return;
        var content = tray.Content;
        float ratio = GetRatio();
        // Screen width in layout units: a 1080 by 2400 screen has ratio 1.25, so 864 units are
        // visible.
        float visible = Screen.Width / ratio;
        var local = tray.Transform.InverseTransformPoint(content.Position);
        var itemLocal = tray.Transform.InverseTransformPoint(item.Transform.Position);
        float width = content.Rect.Width;
        // The difference between content and item does not depend on the current scroll. With 864
        // visible, a width of 2000 and a difference of -1200, x is -1200 + 432 = -768, inside the
        // range -1136 to 0 that keeps the ends of the content from being pulled into view.
        // Narrower content takes 0, since its lower bound would exceed the upper one and
        // `Math.Clamp` would throw.
        float x = width <= visible ? 0f : Math.Clamp(local.X - itemLocal.X + visible / 2f, visible - width, 0f);
        content.AnchoredPosition = new Vector2(x, local.Y - itemLocal.Y);
    }

    void PlaceOn(RectTransform hand, InventoryItem item)
    {
        var itemRect = (RectTransform)item.Transform;
        itemRect.GetWorldCorners(corners);
        var from = itemRect.GetComponentInParent<Canvas>();
        // Opposite corners average to the item's centre, which goes through screen space because
        // the item and the hand may be on canvases with different cameras.
        var screen = UiSpace.WorldToScreenPoint(from != null ? from.RootCanvas.EventCamera : null, (corners[0] + corners[2]) * 0.5f);
        if (hand.Parent is RectTransform parent
            && UiSpace.ScreenPointToLocalPointInRectangle(parent, screen, canvas != null ? canvas.EventCamera : null, out var local))
            hand.AnchoredPosition = local;
    }

    /// <summary>Fades the hand in, shows the frames, fades it out before each pause, and again.</summary>
    IEnumerator ClickAnimation(Image hand)
    {
        var frameWait = new WaitForSeconds(FrameSeconds);
        var pauseWait = new WaitForSeconds(PauseSeconds);
        var fadeWait = new WaitForSeconds(FadeSeconds);
        while (true)
        {
            // Not waited for, so the fade in overlaps the first frame. Four frames would give a
            // cycle of 2 + 0.5 + 1 = 3.5 seconds. The id is shared with `Tutorial`, whose pause,
            // play and kill calls by that id match these fades too.
            hand.TweenFade(1f, FadeSeconds).SetId(Tutorial.AnimationId);
            foreach (var frame in keyframe)
            {
                hand.Sprite = frame;
                yield return frameWait;
            }
            hand.TweenFade(0f, FadeSeconds).SetId(Tutorial.AnimationId);
            yield return fadeWait;
            yield return pauseWait;
        }
    }
}
