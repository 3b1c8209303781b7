using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A soft rug lying on the floor: a rounded base in the trim colour, the field on it and <c>count</c> stripes across.</summary>
public sealed class Rug : FurniturePiece
{
    public override string Name => "rug";
    public override Vector3 DefaultSize => new(2.0f, 0.014f, 1.4f);
    public override int DefaultCount => 2;
    public override bool RestsOnShadow => false;
    public override PieceColours DefaultColours => new(FurniturePalette.Peach, FurniturePalette.Cream, FurniturePalette.Coral);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        float corner = MathF.Min(w, d) * 0.12f;
        piece.Box("Border", new(0f, h * 0.4f, 0f), new(w, h * 0.8f, d), corner, piece.Trim);
        piece.Box("Field", new(0f, h * 0.6f, 0f), new(w - 0.12f, h * 0.8f, d - 0.12f), corner * 0.8f, piece.Main);
        float spacing = (w - 0.4f) / (piece.Count + 1);
        for (int i = 0; i < piece.Count; i++)
        {
            float x = -(w - 0.4f) / 2f + spacing * (i + 1);
            piece.Box("Stripe", new(x, h * 0.9f, 0f), new(0.08f, h * 0.2f, d - 0.3f), 0.002f, piece.Accent);
        }
    }
}
