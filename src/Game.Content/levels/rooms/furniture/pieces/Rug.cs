using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A soft rug lying on the floor: a border in the trim colour, the field inside it and <c>count</c> nested
/// frames in the accent colour, each standing a hair proud of the field so none of the tops share a height.
/// </summary>
public sealed class Rug : FurniturePiece
{
    const float Line = 0.05f, Proud = 0.003f;

    public override string Name => "rug";
    public override Vector3 DefaultSize => new(2.0f, 0.014f, 1.4f);
    public override int DefaultCount => 1;
    public override bool RestsOnShadow => false;
    public override PieceColours DefaultColours => new(FurniturePalette.Peach, FurniturePalette.Cream, FurniturePalette.Coral);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        piece.Box("Border", new(0f, h * 0.375f, 0f), new(w, h * 0.75f, d), 0.004f, piece.Trim);
        piece.Box("Field", new(0f, h * 0.625f, 0f), new(w - 0.1f, h * 0.75f, d - 0.1f), 0.004f, piece.Main);
        float inset = MathF.Min(w, d) * 0.12f;
        for (int i = 0; i < piece.Count; i++)
        {
            float fw = w - inset * (i + 1) * 2f, fd = d - inset * (i + 1) * 2f;
            if (fw <= Line * 3f || fd <= Line * 3f) break;
            float y = h + Proud / 2f - 0.002f;
            var thickness = new Vector3(fw, 0.004f + Proud, Line);
            piece.Box("Frame", new(0f, y, -fd / 2f), thickness, 0.002f, piece.Accent);
            piece.Box("Frame", new(0f, y, fd / 2f), thickness, 0.002f, piece.Accent);
            var side = new Vector3(Line, 0.004f + Proud, fd - Line);
            piece.Box("Frame", new(-fw / 2f, y, 0f), side, 0.002f, piece.Accent);
            piece.Box("Frame", new(fw / 2f, y, 0f), side, 0.002f, piece.Accent);
        }
    }
}
