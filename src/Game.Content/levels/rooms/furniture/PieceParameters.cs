using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms.Furniture;

/// <summary>
/// What a level may change on a piece; anything left null takes the piece's own default. Sizes are the
/// piece's overall width (X), height (Y) and depth (Z) in metres; <see cref="Count"/> is the piece's one
/// repeat (seats, shelves, doors, pillows, leaves...; see the kit's README).
/// </summary>
public sealed record PieceParameters
{
    public static readonly PieceParameters Default = new();

    /// <summary>A size above this is a typo in a level file, not a piece of furniture.</summary>
    public const float LargestSize = 12f;
    public const int LargestCount = 24;
    public const float LargestGlow = 4f;

    public float? Width { get; init; }
    public float? Height { get; init; }
    public float? Depth { get; init; }
    public Color? Main { get; init; }
    public Color? Accent { get; init; }
    public Color? Trim { get; init; }
    public int? Count { get; init; }

    /// <summary>Scales how brightly the glowing parts shine (lamp shades and bulbs, window panes): a lit room turns its lamps up.</summary>
    public float? Glow { get; init; }

    /// <summary>The soft shadow under the piece; wall pieces have none unless asked.</summary>
    public bool? Shadow { get; init; }

    internal Vector3 SizeOr(Vector3 fallback, string piece) => new(
        Checked(Width, fallback.X, nameof(Width), piece),
        Checked(Height, fallback.Y, nameof(Height), piece),
        Checked(Depth, fallback.Z, nameof(Depth), piece));

    internal int CountOr(int fallback, string piece)
    {
        int count = Count ?? fallback;
        if (count < 1 || count > LargestCount)
            throw new ArgumentException($"The {piece}'s count is {count}; it must be 1 to {LargestCount}.");
        return count;
    }

    internal float GlowOr(string piece)
    {
        float glow = Glow ?? 1f;
        if (!(glow >= 0f) || glow > LargestGlow)
            throw new ArgumentException($"The {piece}'s glow is {glow}; it must be 0 to {LargestGlow}.");
        return glow;
    }

    static float Checked(float? value, float fallback, string what, string piece)
    {
        float size = value ?? fallback;
        if (!(size > 0f) || size > LargestSize)
            throw new ArgumentException($"The {piece}'s {what.ToLowerInvariant()} is {size}; it must be above 0 and at most {LargestSize} m.");
        return size;
    }
}
