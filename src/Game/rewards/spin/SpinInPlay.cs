using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Kits;

namespace Nestory.Scripts;

/// <summary>
/// The in-level spin button: slides in after a rest, stays a while and slides out again, for ever; a tap
/// sends it away for the longer after-click rest. While the wheel panel is open the cycle waits. The level
/// can also show it at once for 5 s (after its first step), without disturbing the cycle.
/// </summary>
public sealed class SpinInPlay : Behaviour
{
    public const string TemplateName = "Spin In Play";
    public const string HideTimerId = "Hide Spin";
    public const string GraphicTweenId = "Spin Graphic";
    public const float SlideSeconds = 0.5f;
    public const float ShownX = 0f;
    public const float HiddenX = -271.5f;
    public const float ForcedSeconds = 5f;

    public float delayShow = 30f;
    public float delayHide = 10f;
    public int delayClick = 60;
    public int delayNonClick = 60;
    public SceneObject? panel;
    public RectTransform? button;

    public bool IsShow { get; private set; }

    enum Phase { WaitPanel, WaitShow, Shown, Stopped }

    Phase phase;
    float timer;

    protected override void Awake()
    {
        var remote = ClientKits.Cloud.RemoteConfig;
        delayClick = (int)remote.GetValue("delay_click_spin").LongValue;
        delayNonClick = (int)remote.GetValue("delay_non_click_spin").LongValue;
    }

    protected override void Start() => Move();

    /// <summary>Starts the show cycle again from its wait for a closed panel.</summary>
    public void Move() => phase = Phase.WaitPanel;

    bool PanelOpen => panel != null && panel.ActiveSelf;

    protected override void Update()
    {
        switch (phase)
        {
            case Phase.WaitPanel:
                if (PanelOpen) return;
                timer = delayShow;
                phase = Phase.WaitShow;
                break;
            case Phase.WaitShow:
                timer -= GameTime.DeltaTime;
                if (timer > 0f) return;
                Slide(ShownX);
                IsShow = true;
                Tween.PlayById(GraphicTweenId);
                timer = delayHide;
                phase = Phase.Shown;
                break;
            case Phase.Shown:
                timer -= GameTime.DeltaTime;
                if (timer > 0f) return;
                SlideOut();
                delayShow = delayNonClick;
                phase = Phase.WaitPanel;
                break;
        }
    }

    /// <summary>The player tapped the button: it goes away for the after-click rest.</summary>
    public void Hide()
    {
        delayShow = delayClick;
        Slide(HiddenX);
        Tween.PauseById(GraphicTweenId);
        // IsShow stays until the cycle's next slide-out; the cycle waits for the panel the tap opens.
        phase = Phase.WaitPanel;
    }

    /// <summary>Shows the button at once for 5 s.</summary>
    public void ForceShow()
    {
        Slide(ShownX);
        Tween.PlayById(GraphicTweenId);
        IsShow = true;
        Cooldown.Create(ForcedSeconds, () =>
        {
            if (this != null) SlideOut();
        }, HideTimerId);
    }

    void SlideOut()
    {
        IsShow = false;
        Slide(HiddenX);
        Tween.PauseById(GraphicTweenId);
    }

    public void ShowBox()
    {
        if (panel != null) panel.SetActive(true);
    }

    public void HiddenBox()
    {
        if (panel != null) panel.SetActive(false);
    }

    void Slide(float x)
    {
        if (button == null) return;
        Tween.KillByTarget(button);
        button.TweenAnchoredPositionX(x, SlideSeconds).SetTarget(button);
    }

    protected override void OnDestroy() => Cooldown.Kill(HideTimerId);
}
