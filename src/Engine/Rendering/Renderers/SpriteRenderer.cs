using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Draws a sprite as a quad in the object's XY plane, its pivot at the object's position, sized by the
/// sprite's pixels per unit and tinted by <see cref="Color"/>. Flips mirror the picture about the pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    public SpriteRenderer() => SharedMaterial = RenderWorld.Current.DefaultSpriteMaterial;

    static readonly Bounds UnitQuad = Bounds.FromMinMax(Vector3.Zero, new Vector3(1f, 1f, 0f));

    internal override int DrawSlotCount => 1;

    internal override Material? DrawMaterial(int slot)
    {
        var assigned = SharedMaterial;
        return assigned != null ? assigned : RenderWorld.Current.DefaultSpriteMaterial;
    }

    internal override bool TryGetDrawPlacement(out Matrix4x4 world, out Bounds worldBounds)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            world = Transform.LocalToWorldMatrix;
            worldBounds = default;
            return false;
        }
        var size = sprite!.WorldSize;
        var pivot = sprite.Pivot;
        // The quad's lower-left corner sits so that the pivot lands on the object's origin, mirrored by the flips.
        float left = FlipX ? -(1f - pivot.X) * size.X : -pivot.X * size.X;
        float bottom = FlipY ? -(1f - pivot.Y) * size.Y : -pivot.Y * size.Y;
        world = Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(left, bottom, 0f) * Transform.LocalToWorldMatrix;
        worldBounds = WorldBounds.Of(UnitQuad, world);
        return true;
    }

    internal override void FillDrawItem(ref DrawItem item, int slot)
    {
        var sprite = Sprite!;
        var (min, max) = sprite.UvRect;
        item.Kind = DrawKind.Sprite;
        item.Texture = sprite.Texture;
        item.Color = item.Color * Color;
        item.UvMin = new Vector2(FlipX ? max.X : min.X, FlipY ? max.Y : min.Y);
        item.UvMax = new Vector2(FlipX ? min.X : max.X, FlipY ? min.Y : max.Y);
    }
}
