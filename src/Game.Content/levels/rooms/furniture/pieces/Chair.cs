/*
 * Builds a chair around one seat level at half the resolved height: legs reach up to it, cushion
 * and posts start from it, so a resize moves them together while board thicknesses stay fixed.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A dining chair: four legs, a seat with a cushion in the accent colour, and a rounded back rest on two posts.</summary>
public sealed class Chair : FurniturePiece
{
    public override string Name => "chair";
    public override Vector3 DefaultSize => new(0.46f, 0.9f, 0.48f);
    public override PieceColours DefaultColours => new(FurniturePalette.Oak, FurniturePalette.Coral, FurniturePalette.Honey);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        float seat = h * 0.5f;
        // At the default 0.9 m height the legs end at 0.42 m and the seat board spans 0.41 to 0.45
        // m, so they overlap by 1 cm.
        foreach (var (x, z) in Sofa.Corners(w / 2f - 0.04f, d / 2f - 0.04f))
            piece.Taper("Leg", new(x, (seat - 0.03f) / 2f, z), 0.018f, 0.024f, seat - 0.03f, piece.Trim);
        piece.Box("Seat", new(0f, seat - 0.02f, 0f), new(w, 0.04f, d), 0.018f, piece.Main);
        piece.Box("Cushion", new(0f, seat + 0.02f, -0.01f), new(w - 0.06f, 0.05f, d - 0.08f), 0.025f, piece.Accent);
        foreach (float side in new[] { -1f, 1f })
            piece.Cylinder("Post", new(side * (w / 2f - 0.04f), (seat + h) / 2f, d / 2f - 0.03f), 0.018f, h - seat, piece.Trim, new(-4f, 0f, 0f));
        // Keeps the posts' depth and tilt so that they stay joined; change both together.
        piece.Box("Back Rest", new(0f, h - 0.12f, d / 2f - 0.03f), new(w - 0.02f, 0.2f, 0.04f), 0.02f, piece.Main, new(-4f, 0f, 0f));
    }
}
