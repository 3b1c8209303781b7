namespace Nestory.Engine.Tweening;

/// <summary>
/// Tweens of material values by property name and of a sprite renderer's tint. Each tween's target is
/// the material (or sprite renderer) it changes, so kill-by-target on a renderer's material finds it.
/// </summary>
public static class MaterialTweens
{
    /// <summary>The main colour.</summary>
    public static Tweener TweenColor(this Material material, Color to, float duration) =>
        Tween.To(() => material.Color, c => material.Color = c, to, duration).SetTarget(material);

    public static Tweener TweenColor(this Material material, string property, Color to, float duration)
    {
        int id = ShaderProperty.ToId(property);
        return Tween.To(() => material.GetColor(id), c => material.SetColor(id, c), to, duration).SetTarget(material);
    }

    public static Tweener TweenFloat(this Material material, string property, float to, float duration)
    {
        int id = ShaderProperty.ToId(property);
        return Tween.To(() => material.GetFloat(id), v => material.SetFloat(id, v), to, duration).SetTarget(material);
    }

    /// <summary>The main colour's alpha.</summary>
    public static Tweener TweenFade(this Material material, float alpha, float duration) =>
        Tween.To(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), alpha, duration).SetTarget(material);

    public static Tweener TweenColor(this SpriteRenderer renderer, Color to, float duration) =>
        Tween.To(() => renderer.Color, c => renderer.Color = c, to, duration).SetTarget(renderer);

    public static Tweener TweenFade(this SpriteRenderer renderer, float alpha, float duration) =>
        Tween.To(() => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), alpha, duration).SetTarget(renderer);
}
