using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The guide character overlay: plays a <see cref="DialogTable"/> line by line with a typewriter text, a pose
/// and a Next button, and on request focuses a control or a world object behind a dimmed screen with a hole,
/// letting only a tap on that target through; such a tap advances the dialog. One per scene, made from the
/// pooled template on first use.
/// </summary>
public sealed class Npc : Behaviour
{
    public const string TemplateName = "NPC";
    public const float DefaultSpeed = 20f;
    /// <summary>How far from a tap, in world units, a focused world object's 2D collider may be.</summary>
    public const float WorldTapRadius = 0.5f;
    public const string MissingPoseToast = "Didn't found ";

    static readonly RunLocal<Npc?> instance = new();

    public List<NpcPose> poses = new();
    public Image? image;
    public Image? image2;
    /// <summary>Text of the normal panel.</summary>
    public Label? content;
    /// <summary>Text of the full-width panel.</summary>
    public Label? content2;
    /// <summary>The overlay's root, shown while a dialog plays.</summary>
    public SceneObject? panel;
    public Button? nextButton;
    /// <summary>Characters per second of the typewriter.</summary>
    public float speed = DefaultSpeed;
    public RectTransform? panelContent;
    public SceneObject? dialogPanelFull;
    public RectTransform? focusRect;
    public int currentDialog;
    public DialogTable? dialogTable;
    public Camera? cam;
    public RectTransform? hand;
    /// <summary>The focused button, toggle or world object (at most one at a time).</summary>
    public Button? b;
    public Toggle? toggle;
    public INpcClick? click;
    /// <summary>Full-screen button under the focus overlay that receives the taps while the guide shows.</summary>
    public Button? focus;
    public Canvas? canvas;
    /// <summary>2D physics layers of the world objects the guide can focus.</summary>
    public int layerMask = Physics.DefaultRaycastLayers;

    [NoCopy] readonly List<RaycastResult> hits = new();
    [NoCopy] readonly List<Collider2D> colliders = new();

    /// <summary>The scene's overlay, made from the pooled template when there is none; not kept across scene loads.</summary>
    public static Npc Instance
    {
        get
        {
            if (instance.Value == null)
                instance.Value = Singleton<ObjectPool>.Instance.InstantiateItem(TemplateName).GetComponent<Npc>();
            return instance.Value!;
        }
    }

    protected override void Awake()
    {
        instance.Value = this;
        cam = Camera.Main;
        if (canvas != null && cam != null) canvas.WorldCamera = cam;
        if (focus != null) focus.OnClick.AddListener(OnFocusTap);
    }

    public void InitAndShow(DialogTable dialog)
    {
        Init(dialog);
        Open();
    }

    /// <summary>Starts <paramref name="dialog"/> at its first line, replacing any dialog playing.</summary>
    public Npc Init(DialogTable? dialog)
    {
        if (dialog == null)
        {
            Log.Warning("The guide was asked to play no dialog.");
            return this;
        }
        currentDialog = 0;
        dialogTable = dialog;
        if (dialog.content.Length == 0)
        {
            Close();
            return this;
        }
        var line = dialog.content[0];
        var setting = line.overrideSetting;
        SetText(TextOf(line), setting.isFull);
        SetAnchoredPos(setting.anchoredPos);
        SetHand(setting.angle);
        SetPose(setting.npcPose);
        Action(0);
        return this;
    }

    /// <summary>Restarts the current dialog at its first line.</summary>
    public Npc Init() => Init(dialogTable);

    public void Open()
    {
        if (panel != null) panel.SetActive(true);
    }

    public void Close()
    {
        if (panel != null) panel.SetActive(false);
    }

    /// <summary>Moves on to the next line, or closes after the last one.</summary>
    public void Next()
    {
        if (dialogTable == null || currentDialog >= dialogTable.content.Length) return;
        // Cleared before it runs, so it stays one-shot even when it fails.
        var action = dialogTable.content[currentDialog].action;
        var onNext = action.onNext;
        action.onNext = null;
        DialogTable.Run(onNext);

        currentDialog += 1;
        if (currentDialog >= dialogTable.content.Length)
        {
            Close();
            return;
        }
        var line = dialogTable.content[currentDialog];
        var setting = line.overrideSetting;
        SetPose(setting.npcPose);
        SetHand(setting.angle);
        SetAnchoredPos(setting.anchoredPos);
        Action(currentDialog);
        SetText(TextOf(line), setting.isFull);
    }

    /// <summary>Types <paramref name="text"/> into the normal or the full-width panel; an empty text hides both.</summary>
    public void SetText(string? text, bool isFull)
    {
        if (string.IsNullOrEmpty(text))
        {
            ShowPanels(normal: false, full: false);
            return;
        }
        ShowPanels(normal: !isFull, full: isFull);
        var label = isFull ? content2 : content;
        if (label == null) return;
        Tween.KillByTarget(label);
        label.Text = "";
        int characters = VisibleCharacters(text);
        if (speed <= 0f || characters == 0)
        {
            label.Text = text;
            return;
        }
        label.TweenText(text, characters / speed, richText: true).SetEase(Ease.Linear);
    }

    public void SetAnchoredPos(Vector2 v)
    {
        if (panelContent != null) panelContent.AnchoredPosition = v;
    }

    public void SetHand(float angle)
    {
        if (hand != null) hand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * EulerMath.DegToRad);
    }

    /// <summary>Shows the first pose of that type in both images; a missing pose is reported in a toast.</summary>
    public void SetPose(NpcPoseType type)
    {
        foreach (var pose in poses)
        {
            if (pose.npcPoseType != type) continue;
            if (image != null) image.Sprite = pose.sprite;
            if (image2 != null) image2.Sprite = pose.sprite;
            return;
        }
        Singleton<AniNoti>.Instance.Push(MissingPoseToast + type);
    }

    /// <summary>Runs the line's step and shows the Next button unless the step waits for something else.</summary>
    public void Action(int index)
    {
        if (dialogTable == null || index < 0 || index >= dialogTable.content.Length) return;
        var line = dialogTable.content[index];
        bool showNext = true;
        if (line.haveAction)
        {
            DialogTable.Run(line.action.onStep);
            showNext = line.overrideSetting.showNext;
        }
        if (nextButton != null) nextButton.SceneObject.SetActive(showNext);
    }

    public void MatchCanvas(float m)
    {
        var scaler = canvas != null ? canvas.GetComponent<CanvasScaler>() : null;
        if (scaler != null) scaler.MatchWidthOrHeight = m;
    }

    /// <summary>Focuses a toggle; a zero <paramref name="scale"/> leaves the hole at its own size.</summary>
    public void Focus(RectTransform target, Toggle t, Vector3 scale)
    {
        Forget();
        toggle = t;
        FocusControl(target, t.Transform, scale);
    }

    public void Focus(RectTransform target, Button button, Vector3 scale)
    {
        Forget();
        b = button;
        FocusControl(target, button.Transform, scale);
    }

    /// <summary>Focuses a world object: the hole is the whole screen and the hand points at the object.</summary>
    public void Focus(Transform target, INpcClick t)
    {
        Forget();
        click = t;
        if (focusRect == null) return;
        ShowFocus(true);
        focusRect.LocalPosition = Vector3.Zero;
        if (canvas != null) focusRect.SizeDelta = canvas.RectTransform.Size;
        focusRect.LocalScale = Vector3.One;
        PointHandAt(target.Position);
    }

    /// <summary>True when one of the interface elements under the pointer is <paramref name="target"/>.</summary>
    public bool IsPointerOverUiObject(SceneObject target)
    {
        var events = EventSystem.Current;
        if (events == null) return false;
        events.RaycastAll(Input.MousePosition, hits);
        bool over = false;
        foreach (var hit in hits)
            if (hit.Target == target) { over = true; break; }
        hits.Clear();
        return over;
    }

    /// <summary>Does nothing.</summary>
    public void SentStartEvent(DialogTable.Content line) { }

    void FocusControl(RectTransform target, Transform control, Vector3 scale)
    {
        if (focusRect == null) return;
        ShowFocus(true);
        focusRect.Position = target.Position;
        focusRect.LocalPosition = focusRect.LocalPosition with { Z = 0f };
        focusRect.SizeDelta = target.Size;
        focusRect.LocalScale = scale == Vector3.Zero ? Vector3.One : scale;
        PointHandAt(control.Position);
    }

    void PointHandAt(Vector3 world)
    {
        if (hand == null) return;
        hand.Position = world;
        hand.LocalPosition = hand.LocalPosition with { Z = 0f };
    }

    /// <summary>A tap on the full-screen catcher: only one on the focused target goes through, and moves the dialog on.</summary>
    void OnFocusTap()
    {
        if (b != null && IsPointerOverUiObject(b.SceneObject))
            b.OnClick.Invoke();
        else if (toggle != null && IsPointerOverUiObject(toggle.SceneObject))
            toggle.OnValueChanged.Invoke(true);
        else if (IsPresent(click) && TappedWorldObject(click!))
            click!.Click();
        else
            return;

        ShowFocus(false);
        if (dialogTable != null && currentDialog < dialogTable.content.Length)
            DialogTable.Run(dialogTable.content[currentDialog].action.onClick);
        Forget();
        Next();
    }

    /// <summary>Whether a 2D collider of <paramref name="target"/>'s object lies within reach of the tap's world point.</summary>
    bool TappedWorldObject(INpcClick target)
    {
        var camera = cam != null ? cam : Camera.Main;
        if (camera == null) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        Physics2D.OverlapCircle(new Vector2(world.X, world.Y), WorldTapRadius, colliders, layerMask);
        bool found = false;
        foreach (var collider in colliders)
            if (ReferenceEquals(collider.SceneObject.GetComponent<INpcClick>(), target)) { found = true; break; }
        colliders.Clear();
        return found;
    }

    /// <summary>A focused world object counts as absent once its component is destroyed.</summary>
    static bool IsPresent(INpcClick? target) => target is EngineObject engineObject ? EngineObject.Alive(engineObject) : target != null;

    void Forget()
    {
        b = null;
        toggle = null;
        click = null;
    }

    void ShowFocus(bool shown)
    {
        if (focusRect != null) focusRect.SceneObject.SetActive(shown);
        if (hand != null) hand.SceneObject.SetActive(shown);
    }

    void ShowPanels(bool normal, bool full)
    {
        if (panelContent != null) panelContent.SceneObject.SetActive(normal);
        if (dialogPanelFull != null) dialogPanelFull.SetActive(full);
    }

    static string? TextOf(DialogTable.Content line) => TextManager.Instance.GetText(line.overrideSetting.keyOverride, line.mess);

    /// <summary>Characters the typewriter reveals: rich-text tags appear whole and take no time.</summary>
    static int VisibleCharacters(string text)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tagEnd = text[i] == '<' ? text.IndexOf('>', i) : -1;
            if (tagEnd > i) { i = tagEnd; continue; }
            count++;
        }
        return count;
    }
}
