using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using EngineButton = Nestory.Engine.UI.Widgets.Button;

/// <summary>
/// A panel that slides in from its hidden position while its images fade in, and slides back out while
/// they fade. An optional overlay button behind the panel hides it when tapped.
/// </summary>
public sealed class PopupAnimation : Behaviour
{
    /// <summary>The panel.</summary>
    public RectTransform? target;

    /// <summary>The panel's hidden position.</summary>
    public Vector2 anchoredPos;

    public float duration;
    public bool playOnEnable;
    public readonly EditorEvent HideComplete = new();
    public Ease ease;
    public EngineButton? overlayButton;

    /// <summary>The panel's shown position, as authored.</summary>
    Vector2 orginalPos;

    protected override void Awake()
    {
        orginalPos = Panel().AnchoredPosition;
        if (overlayButton != null) overlayButton!.OnClick.AddListener(OnOverlayClicked);
    }

    protected override void OnEnable()
    {
        if (playOnEnable) Show();
    }

    public void Show()
    {
        if (overlayButton != null) overlayButton!.SceneObject.SetActive(true);
        var panel = Panel();
        Tween.KillByTarget(panel);
        panel.AnchoredPosition = anchoredPos;
        panel.TweenAnchoredPosition(orginalPos, duration).SetEase(ease);
        FadeImages(0f, 1f);
    }

    /// <summary>Leaves the overlay button as it is; only the overlay's own tap hides it.</summary>
    public void Hide()
    {
        var panel = Panel();
        Tween.KillByTarget(panel);
        panel.TweenAnchoredPosition(anchoredPos, duration).SetEase(ease).OnComplete(HideComplete.Invoke);
        FadeImages(1f, 0f);
    }

    void OnOverlayClicked()
    {
        overlayButton!.SceneObject.SetActive(false);
        Hide();
    }

    void FadeImages(float from, float to)
    {
        foreach (var image in Panel().SceneObject.GetComponentsInChildren<Image>(false))
        {
            Tween.KillByTarget(image);
            image.Alpha = from;
            image.TweenFade(to, duration).SetEase(ease);
        }
    }

    RectTransform Panel()
    {
        if (target == null) throw new InvalidOperationException($"{Path} has no panel to animate.");
        return target!;
    }
}
