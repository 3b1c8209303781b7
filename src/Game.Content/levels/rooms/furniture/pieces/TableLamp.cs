/*
 * Divides the height by fixed shares, 42% for the base and the top 38% for the shade, so the lamp
 * keeps its upright proportions at any size.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A bedside lamp: a round ceramic base, a short neck and a glowing shade.</summary>
public sealed class TableLamp : FurniturePiece
{
    public override string Name => "table_lamp";
    public override Vector3 DefaultSize => new(0.3f, 0.5f, 0.3f);
    public override PieceColours DefaultColours => new(FurniturePalette.Cream, FurniturePalette.Teal, FurniturePalette.Brass);

    public override void Build(PieceBuilder piece)
    {
        float radius = MathF.Min(piece.Width, piece.Depth) / 2f, h = piece.Height;
        float body = h * 0.42f;
        // The ball's radius is half the base height; the side scale replaces that with 0.65 of the
        // lamp's radius, so width and height vary independently.
        piece.Ball("Base", new(0f, body / 2f, 0f), body / 2f, piece.Accent, new(radius * 1.3f / body, 1f, radius * 1.3f / body));
        piece.Cylinder("Neck", new(0f, body + h * 0.09f, 0f), 0.012f, h * 0.2f, piece.Trim);
        var shade = piece.Taper("Shade", new(0f, h - h * 0.19f, 0f), radius, radius * 0.65f, h * 0.38f, piece.Main);
        // Only the shade glows, as there is no separate bulb inside.
        piece.Glow(shade, 0.3f);
    }
}
