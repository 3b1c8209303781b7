/*
 * Builds seats of different widths from one class, with the name, size and number of seats
 * supplied by whoever creates it. Build first fixes the arm and back thicknesses, then divides the
 * width left between the arms equally among the seats. The fixed leg, base and cushion heights put
 * the seat at 0.46, and only the parts above it stretch with the height.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// An upholstered seat for <c>count</c> people: tapered legs, a base, plump seat and back cushions, rounded
/// arms and, on a sofa wide enough, two throw pillows in the accent colour.
/// </summary>
public sealed class Sofa(string name, Vector3 size, int seats) : FurniturePiece
{
    public override string Name => name;
    public override Vector3 DefaultSize => size;
    public override int DefaultCount => seats;
    public override PieceColours DefaultColours => new(FurniturePalette.Sage, FurniturePalette.Butter, FurniturePalette.Walnut);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float leg = 0.1f, baseHeight = 0.2f, cushion = 0.16f;
        float arm = MathF.Min(0.2f, w * 0.14f);
        float back = MathF.Min(0.22f, d * 0.26f);
        float inner = w - arm * 2f;
        float seatTop = leg + baseHeight + cushion;
        // Arms rise 45% of the way from seat to top; the limit matters only when the piece is
        // lower than its seat, where they stop at its height.
        float armTop = MathF.Min(h, seatTop + (h - seatTop) * 0.45f);

        foreach (var (x, z) in Corners(w / 2f - 0.1f, d / 2f - 0.1f))
            piece.Taper("Leg", new(x, leg / 2f, z), 0.035f, 0.025f, leg, piece.Trim);
        piece.Box("Base", new(0f, leg + baseHeight / 2f, 0f), new(w, baseHeight, d), 0.06f, piece.Main);
        // Made 0.04 wider than the space between the arms, so it runs 0.02 into each and leaves no
        // slit.
        piece.Box("Back", new(0f, (leg + baseHeight + h) / 2f, d / 2f - back / 2f), new(inner + 0.04f, h - leg - baseHeight, back), 0.09f, piece.Main);
        foreach (float side in new[] { -1f, 1f })
            piece.Box("Arm", new(side * (w / 2f - arm / 2f), (leg + armTop) / 2f, 0f), new(arm, armTop - leg, d), 0.09f, piece.Main);

        float each = inner / piece.Count;
        float backHeight = (h - seatTop) * 0.78f;
        for (int i = 0; i < piece.Count; i++)
        {
            // Centre of each equal share: a width of 2 with three seats leaves 1.6 inside, so the
            // centres are -0.533, 0 and 0.533.
            float x = -inner / 2f + each * (i + 0.5f);
            piece.Box("Seat Cushion", new(x, leg + baseHeight + cushion / 2f, -back / 2f), new(each - 0.02f, cushion, d - back - 0.01f), 0.07f, piece.Main);
            piece.Box("Back Cushion", new(x, seatTop + backHeight / 2f, d / 2f - back - 0.07f), new(each - 0.03f, backHeight, 0.15f), 0.07f, piece.Main, new(-8f, 0f, 0f));
        }
        // At 1.3 wide the pillow centres are about 0.27 from the middle, enough for their 0.34
        // width; on a much narrower seat the two would run into each other.
        if (w < 1.3f) return;
        foreach (float side in new[] { -1f, 1f })
            piece.Box("Throw Pillow", new(side * (inner / 2f - 0.2f), seatTop + 0.16f, d / 2f - back - 0.2f), new(0.34f, 0.32f, 0.12f), 0.06f, piece.Accent, new(-12f, side * 12f, side * -6f));
    }

    /// <summary>
    /// Mirrors one half-width and half-depth into four floor points, the -Z pair first. Callers
    /// subtract their own inset beforehand; other furniture uses it too, for feet, legs and
    /// burners.
    /// </summary>
    internal static (float X, float Z)[] Corners(float x, float z) => [(-x, -z), (x, -z), (-x, z), (x, z)];
}
