using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

/// <summary>
/// The toast: a short message that pops up, rises and fades, visible for 2.5 s per push. Built from the
/// pooled template "Local Notification"; a new push restarts the animation with the new text.
/// </summary>
public sealed class AniNoti : Singleton<AniNoti>
{
    public const string TemplateName = "Local Notification";
    public const float PopSeconds = 0.5f;
    public const float FadeOutSeconds = 2f;
    public const float RiseSeconds = PopSeconds + FadeOutSeconds;
    public const float RiseHeight = 100f;

    public string defaultText = "Error Network!";
    public Transform? target;
    public Image? image;
    public Label? text;

    /// <summary>True while a toast is on screen.</summary>
    public bool IsShowing => target != null && target.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        var toast = Singleton<ObjectPool>.Instance.InstantiateItem(TemplateName);
        toast.Transform.SetParent(Transform, false);
        target = toast.Transform;
        image = toast.GetComponentInChildren<Image>(true);
        text = toast.GetComponentInChildren<Label>(true);
    }

    protected override void OnEnable()
    {
        if (target != null) target.SceneObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="s"/>; an empty text shows <see cref="defaultText"/>, an absent one an empty label.</summary>
    public void Push(string? s)
    {
        if (target == null || image == null || text == null) return;
        target.SceneObject.SetActive(true);
        Tween.KillByTarget(target);
        Tween.KillByTarget(image);
        Tween.KillByTarget(image.Transform);
        Tween.KillByTarget(text);

        text.Text = s is null ? "" : s.Length == 0 ? defaultText : s;

        var panel = image.Transform;
        panel.LocalScale = Vector3.Zero;
        panel.TweenScale(1f, PopSeconds);
        panel.LocalPosition = Vector3.Zero;
        panel.TweenLocalPositionY(RiseHeight, RiseSeconds);

        Tween.Sequence()
            .Append(image.TweenFade(1f, PopSeconds))
            .Append(image.TweenFade(0f, FadeOutSeconds))
            .SetTarget(image);
        var shown = target.SceneObject;
        Tween.Sequence()
            .Append(text.TweenFade(1f, PopSeconds))
            .Append(text.TweenFade(0f, FadeOutSeconds))
            .AppendCallback(() => shown.SetActive(false))
            .SetTarget(text);
    }

    /// <summary>Kept for older callers; does nothing.</summary>
    public void PushTable() { }
}
