using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Tobbin;

/// <summary>Sprites, textures, materials, meshes, shadows, size, trails and visibility of the node's object.</summary>
public partial class Node
{
    /// <summary>The placeholder sprite that never replaces a real one.</summary>
    public const string PlaceholderSprite = "white-square";

    static readonly int BaseMap = ShaderProperty.ToId("_BaseMap");

    /// <summary>The sprite renderer's material; interface images draw without one.</summary>
    public virtual void SetMaterial(Material material)
    {
        if (TryGetComponent(out SpriteRenderer sprite)) sprite.SharedMaterial = material;
    }

    /// <summary>A missing mesh clears the filter and switches the mesh collider off.</summary>
    public virtual void SetMesh(Mesh? mesh)
    {
        var filter = Require<MeshFilter>();
        TryGetComponent(out MeshCollider collider);
        if (mesh == null)
        {
            filter.Mesh = null;
            if (collider != null) collider.Enabled = false;
            return;
        }
        filter.SharedMesh = mesh;
        if (collider != null) collider.SharedMesh = mesh;
    }

    /// <summary>A simple image is resized to the sprite's native size; sliced, tiled and filled ones keep their size.</summary>
    public virtual void SetSprite(Sprite? sprite)
    {
        if (!IsUsable(sprite)) return;
        if (TryGetComponent(out SpriteRenderer renderer)) renderer.Sprite = sprite;
        if (TryGetComponent(out Image image))
        {
            image.Sprite = sprite;
            if (image.Type == ImageType.Simple) image.SetNativeSize();
        }
    }

    /// <summary>A sprite packed with the app; an image takes its native size whatever its kind.</summary>
    public virtual void SetSprite(string path)
    {
        var sprite = Resources.Load<Sprite>(path);
        if (!IsUsable(sprite)) return;
        if (TryGetComponent(out SpriteRenderer renderer)) renderer.Sprite = sprite;
        if (TryGetComponent(out Image image))
        {
            image.Sprite = sprite;
            image.SetNativeSize();
        }
    }

    public virtual void SetTexture(Texture? texture)
    {
        if (TryGetComponent(out MeshRenderer mesh) && mesh.Material != null) mesh.Material.SetTexture(BaseMap, texture);
        if (TryGetComponent(out SkinnedMeshRenderer skinned) && skinned.Material != null) skinned.Material.SetTexture(BaseMap, texture);
    }

    /// <summary>A texture packed with the app; one that is not found clears the property.</summary>
    public virtual void SetTexture(string path) => SetTexture(Resources.Load<Texture>(path));

    public virtual void EnableShadow() => Require<MeshRenderer>().CastShadows = true;

    public virtual void DisableShadow() => Require<MeshRenderer>().CastShadows = false;

    /// <summary>The size of the mesh's world bounding box.</summary>
    public virtual Vector3 GetSize() => Require<MeshRenderer>().Bounds.Size;

    public virtual float GetWidth()
    {
        if (TryGetComponent(out SpriteRenderer sprite)) return sprite.Sprite == null ? 0f : sprite.Sprite.WorldSize.X;
        if (Transform is RectTransform rect) return rect.Rect.Width;
        return 0f;
    }

    public virtual float GetHeight()
    {
        if (TryGetComponent(out SpriteRenderer sprite)) return sprite.Sprite == null ? 0f : sprite.Sprite.WorldSize.Y;
        if (Transform is RectTransform rect) return rect.Rect.Height;
        return 0f;
    }

    /// <summary>Times the local x scale, which stands for the whole scale.</summary>
    public virtual float GetWidthScaled() => GetWidth() * GetScale();

    /// <summary>Times the local x scale too, not the y scale.</summary>
    public virtual float GetHeightScaled() => GetHeight() * GetScale();

    public virtual void SetSize(double width, double height)
    {
        SetWidth(width);
        SetHeight(height);
    }

    public virtual void SetWidth(double width)
    {
        if (Transform is RectTransform rect) rect.SizeDelta = rect.SizeDelta with { X = (float)width };
    }

    public virtual void SetHeight(double height)
    {
        if (Transform is RectTransform rect) rect.SizeDelta = rect.SizeDelta with { Y = (float)height };
    }

    public virtual void EnableTrail(bool clear)
    {
        if (!TryGetComponent(out TrailRenderer trail)) return;
        trail.Enabled = true;
        if (clear) trail.Clear();
    }

    public virtual void DisableTrail()
    {
        if (TryGetComponent(out TrailRenderer trail)) trail.Enabled = false;
    }

    public virtual void ClearTrail()
    {
        if (TryGetComponent(out TrailRenderer trail)) trail.Clear();
    }

    public virtual void SetVisible(bool visible) => Require<MeshRenderer>().Enabled = visible;

    static bool IsUsable(Sprite? sprite) => sprite != null && sprite!.Name != PlaceholderSprite;
}
