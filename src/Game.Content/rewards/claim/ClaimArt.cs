using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Content.Rewards.Claim;

/// <summary>The claim popup's painted pieces: the multiplier dial in four warm bands, the needle and its hub, made once per process.</summary>
internal static class ClaimArt
{
    public const int DialWidth = 520;
    public const int DialHeight = 270;
    public const float DialRadius = 250f;
    const float DialInner = 70f;

    /// <summary>Where each band ends, in degrees swept clockwise from the needle pointing left; the last band ends at 180.</summary>
    public static readonly float[] BandEnds = [55.194f, 107.237f, 149.042f, 180f];

    public static readonly Color[] BandColours =
    [
        new(0.74f, 0.90f, 0.80f),
        new(1f, 0.89f, 0.62f),
        new(0.99f, 0.76f, 0.60f),
        new(0.96f, 0.60f, 0.62f),
    ];

    static readonly Lazy<Sprite> dial = new(PaintDial);
    static readonly Lazy<Sprite> needle = new(PaintNeedle);
    static readonly Lazy<Sprite> hub = new(() =>
        IconPainter.Icon("claim needle hub", 64,
            new IconPainter.IconLayer(p => SpritePainter.Circle(p, new Vector2(32f), 28f), IconPainter.Solid(Palette.SoftInk)),
            new IconPainter.IconLayer(p => SpritePainter.Circle(p, new Vector2(32f), 12f), IconPainter.Solid(Palette.Card))));

    public static Sprite Dial => dial.Value;
    public static Sprite Needle => needle.Value;
    public static Sprite Hub => hub.Value;

    /// <summary>The angle of a band's middle, for its label.</summary>
    public static float BandMiddle(int band) => ((band == 0 ? 0f : BandEnds[band - 1]) + BandEnds[band]) / 2f;

    /// <summary>A point of the dial at <paramref name="degrees"/> swept clockwise from the left, <paramref name="radius"/> from the hub.</summary>
    public static Vector2 OnDial(float degrees, float radius)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    static Sprite PaintDial()
    {
        var centre = new Vector2(DialWidth / 2f, 10f);
        SpritePainter.Shape halfRing = p =>
        {
            var local = p - centre;
            float length = local.Length();
            return MathF.Max(MathF.Max(length - DialRadius, DialInner - length), -local.Y);
        };
        IconPainter.Fill bands = p =>
        {
            var local = p - centre;
            float degrees = MathF.Atan2(local.Y, -local.X) * 180f / MathF.PI;
            for (int i = 0; i < BandEnds.Length; i++)
            {
                // A thin light seam at each band's end keeps the bands apart.
                if (i < BandEnds.Length - 1 && MathF.Abs(degrees - BandEnds[i]) * MathF.PI / 180f * local.Length() < 3f) return Palette.Card;
                if (degrees <= BandEnds[i]) return BandColours[i];
            }
            return BandColours[^1];
        };
        return Sprite.Whole("claim dial", IconPainter.Paint("claim dial", DialWidth, DialHeight, [new IconPainter.IconLayer(halfRing, bands)]));
    }

    /// <summary>A tapered needle pointing left from its hub at the right end.</summary>
    static Sprite PaintNeedle()
    {
        const int width = 220, height = 32;
        SpritePainter.Shape taper = p =>
        {
            float half = 4f + 10f * (p.X / width);
            return MathF.Max(MathF.Abs(p.Y - height / 2f) - half, MathF.Max(-p.X + 4f, p.X - width + 4f));
        };
        return Sprite.Whole("claim needle", IconPainter.Paint("claim needle", width, height, [new IconPainter.IconLayer(taper, IconPainter.Solid(new Color(0.45f, 0.32f, 0.27f)))]));
    }
}
