using Nestory.Engine;
using Nestory.Engine.UI;

namespace Tobbin;

/// <summary>
/// Reads and writes the common visual properties of its own object over whichever renderer or interface
/// component the object carries, so callers never ask whether they talk to a sprite, an image, a label, a
/// mesh or a camera. "First found" operations use the first component present in their order; "every
/// present" operations set each one present. The orders differ between operations on purpose.
/// </summary>
public partial class Base : Behaviour
{
    public virtual Color GetColor()
    {
        if (TryGetComponent(out Label label)) return label.Color;
        if (TryGetComponent(out Camera camera)) return camera.BackgroundColor;
        if (TryGetComponent(out Image image)) return image.Color;
        if (TryGetComponent(out SpriteRenderer sprite)) return sprite.Color;
        if (TryGetComponent(out MeshRenderer mesh) && mesh.Material != null) return mesh.Material.Color;
        return Color.Black;
    }

    public virtual void SetColor(Color color)
    {
        if (TryGetComponent(out SpriteRenderer sprite)) SetColor(sprite, color);
        if (TryGetComponent(out Image image)) SetColor(image, color);
        if (TryGetComponent(out MeshRenderer mesh)) SetColor(mesh, color);
        if (TryGetComponent(out Label label)) SetColor(label, color);
        if (TryGetComponent(out Camera camera)) SetColor(camera, color);
    }

    public virtual void SetColor(Camera camera, Color color) => camera.BackgroundColor = color;

    public virtual void SetColor(SpriteRenderer renderer, Color color) => renderer.Color = color;

    public virtual void SetColor(Image image, Color color) => image.Color = color;

    /// <summary>A mesh takes the colour as its tint, opaque.</summary>
    public virtual void SetColor(MeshRenderer renderer, Color color)
    {
        if (renderer.Material != null) Material_Color.SetColor(renderer.Material, color);
    }

    public virtual void SetColor(Label label, Color color) => label.Color = color;

    public virtual void SetEmissionColor(Color color)
    {
        if (TryGetComponent(out MeshRenderer mesh) && mesh.Material != null) Material_Color.SetEmissionColor(mesh.Material, color);
    }

    public virtual float GetFade()
    {
        if (TryGetComponent(out SpriteRenderer sprite)) return GetFade(sprite);
        if (TryGetComponent(out Image image)) return GetFade(image);
        if (TryGetComponent(out MeshRenderer mesh)) return GetFade(mesh);
        if (TryGetComponent(out CanvasGroup group)) return GetFade(group);
        if (TryGetComponent(out Label label)) return GetFade(label);
        return 0f;
    }

    public virtual float GetFade(SpriteRenderer renderer) => renderer.Color.A;

    public virtual float GetFade(Image image) => image.Color.A;

    public virtual float GetFade(Label label) => label.Color.A;

    public virtual float GetFade(MeshRenderer renderer) => renderer.Material != null ? renderer.Material.Color.A : 0f;

    public virtual float GetFade(CanvasGroup group) => group.Alpha;

    /// <summary>Unlike <see cref="GetFade()"/>, an interface group is preferred: it fades its whole subtree.</summary>
    public virtual void SetFade(double fade)
    {
        if (TryGetComponent(out CanvasGroup group)) SetFade(group, fade);
        else if (TryGetComponent(out SpriteRenderer sprite)) SetFade(sprite, fade);
        else if (TryGetComponent(out Image image)) SetFade(image, fade);
        else if (TryGetComponent(out MeshRenderer mesh)) SetFade(mesh, fade);
        else if (TryGetComponent(out Label label)) SetFade(label, fade);
    }

    public virtual void SetFade(SpriteRenderer renderer, double fade) => renderer.Color = renderer.Color.WithAlpha((float)fade);

    public virtual void SetFade(Image image, double fade) => image.Color = image.Color.WithAlpha((float)fade);

    public virtual void SetFade(Label label, double fade) => label.Color = label.Color.WithAlpha((float)fade);

    /// <summary>A mesh's material carries its fade in the main colour's alpha, which <see cref="GetFade(MeshRenderer)"/> reads back.</summary>
    public virtual void SetFade(MeshRenderer renderer, double fade)
    {
        var material = renderer.Material;
        if (material != null) material.Color = material.Color.WithAlpha((float)fade);
    }

    public virtual void SetFade(CanvasGroup group, double fade) => group.Alpha = (float)fade;
}
