using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// A region of a texture with a pivot and a 9-slice border, as images and sprite renderers draw it.
/// Rect and border are in texture pixels (origin bottom-left); the pivot is normalised within the rect.
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name, Texture texture, Rect rect, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite over a whole texture.</summary>
    public static Sprite Whole(string name, Texture texture, Vector4 border = default) =>
        new(name, texture, new Rect(0, 0, texture.Width, texture.Height), null, border);

    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }

    /// <summary>Slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public Vector2 NativeSize => Rect.Size;

    /// <summary>Size in world units (for sprite renderers).</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;

    /// <summary>The rect as 0..1 texture coordinates: min and max.</summary>
    public (Vector2 Min, Vector2 Max) UvRect =>
        (new Vector2(Rect.X / Texture.Width, Rect.Y / Texture.Height), new Vector2(Rect.XMax / Texture.Width, Rect.YMax / Texture.Height));
}
