/*
 * Builds the lamp in one pass from the size the piece carries, with the floor at y = 0 and heights
 * for the pole, bulb and shade worked back from the top.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A standing lamp: a weighted round foot, a slim pole and a fabric shade glowing warm from its bulb.</summary>
public sealed class FloorLamp : FurniturePiece
{
    public override string Name => "floor_lamp";
    public override Vector3 DefaultSize => new(0.45f, 1.6f, 0.45f);
    public override PieceColours DefaultColours => new(FurniturePalette.Cream, FurniturePalette.Butter, FurniturePalette.Brass);

    public override void Build(PieceBuilder piece)
    {
        float radius = MathF.Min(piece.Width, piece.Depth) / 2f, h = piece.Height;
        // A quarter of the height, capped: the default 1.6 would give 0.4 and is held to 0.36,
        // while a 1.2 lamp gets 0.3.
        float shade = MathF.Min(0.36f, h * 0.25f);
        // The vertical scale divides the radius out again, so the foot stays 0.025 in half-height
        // at any width and just touches the floor.
        piece.Ball("Foot", new(0f, 0.025f, 0f), radius * 0.6f, piece.Trim, new(1f, 0.025f / (radius * 0.6f), 1f));
        // Runs from the floor to the middle of the shade, so its end is hidden inside.
        piece.Cylinder("Pole", new(0f, (h - shade * 0.5f) / 2f, 0f), 0.015f, h - shade * 0.5f, piece.Trim);
        piece.Glow(piece.Ball("Bulb", new(0f, h - shade * 0.55f, 0f), 0.06f, piece.Accent), 0.9f);
        var lampShade = piece.Taper("Shade", new(0f, h - shade / 2f, 0f), radius, radius * 0.62f, shade, piece.Main);
        piece.Glow(lampShade, 0.25f);
    }
}
