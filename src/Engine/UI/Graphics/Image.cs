using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// A sprite (or a plain colour without one) drawn over the rect: simple, nine-sliced by the sprite's
/// border, or filled horizontally, vertically or radially by <see cref="FillAmount"/>.
/// </summary>
public class Image : Graphic
{
    /// <summary>Everything of the image its mesh is made from, besides the rect and colour.</summary>
    readonly record struct MeshInputs(Sprite? Sprite, bool SpriteAlive, ImageType Type, FillMethod Method, int Origin,
        bool Clockwise, bool PreserveAspect, bool FillCenter, float PixelsPerUnitMultiplier, float FillAmount)
    {
        // Compared every frame. The generated comparison goes through EqualityComparer<T> for each field, and the
        // published build's precompiled code boxes the two enums there (about 2.8 KB a frame in a level).
        public bool Equals(MeshInputs other) =>
            ReferenceEquals(Sprite, other.Sprite) && SpriteAlive == other.SpriteAlive && Type == other.Type && Method == other.Method
            && Origin == other.Origin && Clockwise == other.Clockwise && PreserveAspect == other.PreserveAspect && FillCenter == other.FillCenter
            && PixelsPerUnitMultiplier.Equals(other.PixelsPerUnitMultiplier) && FillAmount.Equals(other.FillAmount);

        public override int GetHashCode() =>
            HashCode.Combine(Sprite, Type, Method, Origin, PixelsPerUnitMultiplier, FillAmount, (SpriteAlive, Clockwise, PreserveAspect, FillCenter));
    }

    float fillAmount = 1f;
    [NoCopy] MeshInputs drawnFrom;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Radial360;

    /// <summary>The value of the origin enum that fits <see cref="FillMethod"/> (e.g. <see cref="OriginHorizontal.Left"/>).</summary>
    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>Keeps a simple or filled sprite's aspect inside the rect, placed by the pivot.</summary>
    public bool PreserveAspect;

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter = true;

    /// <summary>Larger values draw a sliced sprite's border thinner.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public override void SetNativeSize()
    {
        if (Sprite == null) return;
        var rect = RectTransform;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite!.NativeSize.X);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.NativeSize.Y);
    }

    protected internal override bool MeshInputsChanged()
    {
        var now = new MeshInputs(Sprite, Sprite != null, Type, FillMethod, FillOrigin, FillClockwise, PreserveAspect, FillCenter, PixelsPerUnitMultiplier, fillAmount);
        if (now == drawnFrom) return false;
        drawnFrom = now;
        return true;
    }

    protected internal override void PopulateMesh(UiMeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        var sprite = Sprite == null ? null : Sprite;
        var texture = sprite == null ? null : sprite.Texture;
        var (uvMin, uvMax) = sprite == null ? (Vector2.Zero, Vector2.One) : sprite.UvRect;
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                AddSliced(mesh, rect, sprite, uvMin, uvMax);
                break;
            case ImageType.Filled:
                AddFilled(mesh, Fit(rect, sprite), texture, uvMin, uvMax);
                break;
            default:
                mesh.AddRect(texture, Fit(rect, sprite), uvMin, uvMax, Color);
                break;
        }
    }

    /// <summary>The drawn rect: the whole rect, or the sprite's aspect fitted inside it.</summary>
    Rect Fit(Rect rect, Sprite? sprite)
    {
        if (!PreserveAspect || sprite == null || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var native = sprite.NativeSize;
        if (native.X <= 0f || native.Y <= 0f) return rect;
        float spriteAspect = native.X / native.Y, rectAspect = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (rectAspect > spriteAspect)
        {
            float width = rect.Height * spriteAspect;
            return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
        }
        float height = rect.Width / spriteAspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
    }

    void AddSliced(UiMeshBuilder mesh, Rect rect, Sprite sprite, Vector2 uvMin, Vector2 uvMax)
    {
        var border = sprite.Border / MathF.Max(PixelsPerUnitMultiplier, 1e-4f);
        // Borders wider than the rect shrink in proportion, as a rounded panel squeezed below its corners.
        float horizontal = border.X + border.Z, vertical = border.Y + border.W;
        if (horizontal > rect.Width && horizontal > 0f) { float k = rect.Width / horizontal; border.X *= k; border.Z *= k; }
        if (vertical > rect.Height && vertical > 0f) { float k = rect.Height / vertical; border.Y *= k; border.W *= k; }

        var texture = sprite.Texture;
        var uvBorder = sprite.Border / new Vector4(texture.Width, texture.Height, texture.Width, texture.Height);
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + border.X, rect.XMax - border.Z, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + border.Y, rect.YMax - border.W, rect.YMax };
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + uvBorder.X, uvMax.X - uvBorder.Z, uvMax.X };
        Span<float> vs = stackalloc float[] { uvMin.Y, uvMin.Y + uvBorder.Y, uvMax.Y - uvBorder.W, uvMax.Y };
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            if (row == 1 && column == 1 && !FillCenter) continue;
            if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f) continue;
            mesh.AddRect(texture, Rect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1])),
                new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]), Color);
        }
    }

    void AddFilled(UiMeshBuilder mesh, Rect rect, Texture? texture, Vector2 uvMin, Vector2 uvMax)
    {
        if (fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
            {
                int axis = FillMethod == FillMethod.Horizontal ? 0 : 1;
                bool fromMax = FillOrigin == 1;
                var min = Vector2.Zero;
                var max = Vector2.One;
                if (fromMax) min = Set(min, axis, 1f - fillAmount);
                else max = Set(max, axis, fillAmount);
                mesh.AddRect(texture, Rect.FromMinMax(At(rect, min), At(rect, max)), Vector2.Lerp(uvMin, uvMax, min), Vector2.Lerp(uvMin, uvMax, max), Color);
                break;
            }
            default:
            {
                Span<Vector2> fan = stackalloc Vector2[8];
                int count = RadialFill.Outline(FillMethod, FillOrigin, fillAmount, FillClockwise, fan);
                var center = fan[0];
                // Two fan triangles per quad: (centre, a, b) and (b, c, centre).
                for (int i = 1; i + 1 < count; i += 2)
                {
                    var a = fan[i];
                    var b = fan[i + 1];
                    var c = i + 2 < count ? fan[i + 2] : center;
                    mesh.AddQuad(texture, At(rect, center), At(rect, a), At(rect, b), At(rect, c),
                        Vector2.Lerp(uvMin, uvMax, center), Vector2.Lerp(uvMin, uvMax, a), Vector2.Lerp(uvMin, uvMax, b), Vector2.Lerp(uvMin, uvMax, c), Color);
                }
                break;
            }
        }
    }

    static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    static Vector2 At(Rect rect, Vector2 normalized) => rect.Min + rect.Size * normalized;
}
