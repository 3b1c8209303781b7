using System.Numerics;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.UI;

/// <summary>
/// Tweens of UI values. Each tween's target is the component it animates, so kill-by-target finds it and
/// a destroyed component ends it. Starts are read when the tween begins.
/// </summary>
public static class UiTweens
{
    public static Tweener TweenColor(this Graphic graphic, Color to, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, to, duration).SetTarget(graphic);

    /// <summary>Fades the alpha alone, leaving the colour.</summary>
    public static Tweener TweenFade(this Graphic graphic, float to, float duration) =>
        Tween.To(() => graphic.Alpha, a => graphic.Alpha = a, to, duration).SetTarget(graphic);

    public static Tweener TweenFade(this CanvasGroup group, float to, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, to, duration).SetTarget(group);

    public static Tweener TweenFillAmount(this Image image, float to, float duration) =>
        Tween.To(() => image.FillAmount, f => image.FillAmount = f, Math.Clamp(to, 0f, 1f), duration).SetTarget(image);

    public static Tweener TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration).SetTarget(rect);

    public static Tweener TweenAnchoredPositionX(this RectTransform rect, float to, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, to, duration).SetTarget(rect);

    public static Tweener TweenAnchoredPositionY(this RectTransform rect, float to, float duration) =>
        Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, to, duration).SetTarget(rect);

    /// <summary>Moves the anchored position by an offset, additively (several such tweens sum).</summary>
    public static Tweener TweenAnchoredPositionBy(this RectTransform rect, Vector2 offset, float duration) =>
        Tween.By(d => rect.AnchoredPosition += d, offset, duration).SetTarget(rect);

    public static Tweener TweenSizeDelta(this RectTransform rect, Vector2 to, float duration) =>
        Tween.To(() => rect.SizeDelta, s => rect.SizeDelta = s, to, duration).SetTarget(rect);

    /// <summary>
    /// Types <paramref name="to"/> over the old text from the left; with <paramref name="richText"/> tags
    /// appear whole. With <paramref name="scrambleNumerals"/> the characters not yet shown are random digits.
    /// </summary>
    public static Tweener TweenText(this Label label, string to, float duration, bool richText = true, bool scrambleNumerals = false)
    {
        string? from = null;
        var target = to ?? "";
        var scramble = new Random(target.Length);
        return Tween.Float(0f, 1f, duration, t =>
            {
                from ??= label.Text;
                label.Text = TextReveal.Compose(from, target, t, richText, scrambleNumerals ? scramble : null);
            })
            .SetTarget(label);
    }
}
