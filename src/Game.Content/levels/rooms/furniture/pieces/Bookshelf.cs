using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A standing bookcase of <c>count</c> shelves: sides, top, plinth and back panel, each shelf with a row of
/// books of varied heights and colours (the same row every time), a leaning one and a small pot on some.
/// </summary>
public sealed class Bookshelf : FurniturePiece
{
    public override string Name => "bookshelf";
    public override Vector3 DefaultSize => new(1.0f, 1.8f, 0.35f);
    public override int DefaultCount => 4;
    public override PieceColours DefaultColours => new(FurniturePalette.Linen, FurniturePalette.Terracotta, FurniturePalette.Honey);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float board = 0.035f, plinth = 0.08f;
        foreach (float side in new[] { -1f, 1f })
            piece.Box("Side", new(side * (w / 2f - board / 2f), h / 2f, 0f), new(board, h, d), 0.012f, piece.Main);
        piece.Box("Top", new(0f, h - board / 2f, 0f), new(w + 0.02f, board, d + 0.02f), 0.012f, piece.Main);
        piece.Box("Plinth", new(0f, plinth / 2f, -0.01f), new(w - board * 2f, plinth, d - 0.02f), 0.01f, piece.Trim);
        piece.Box("Back", new(0f, h / 2f, d / 2f - 0.01f), new(w - 0.02f, h - 0.02f, 0.02f), 0.005f, piece.Trim);

        float inner = w - board * 2f;
        float bay = (h - plinth - board) / piece.Count;
        for (int shelf = 0; shelf < piece.Count; shelf++)
        {
            float floor = plinth + bay * shelf;
            piece.Box("Shelf", new(0f, floor + board / 2f, 0f), new(inner, board, d - 0.02f), 0.008f, piece.Main);
            Books(piece, shelf, floor + board, inner, MathF.Min(bay - board - 0.04f, 0.3f), d);
        }
    }

    /// <summary>A row from the left, a gap, then a leaning book or a pot at the right on alternate shelves.</summary>
    static void Books(PieceBuilder piece, int shelf, float floor, float inner, float tallest, float depth)
    {
        float x = -inner / 2f + 0.03f;
        float end = inner / 2f - (shelf % 2 == 0 ? 0.26f : 0.12f);
        for (int i = 0; x < end; i++)
        {
            int seed = shelf * 7 + i * 3;
            float thickness = 0.035f + (seed % 3) * 0.012f;
            float height = tallest * (0.72f + (seed * 37 % 5) * 0.07f);
            piece.Box("Book", new(x + thickness / 2f, floor + height / 2f, 0.01f), new(thickness, height, depth * 0.7f), 0.006f, PieceBuilder.Variety(seed));
            x += thickness + 0.004f;
        }
        if (shelf % 2 == 0)
        {
            piece.Taper("Pot", new(inner / 2f - 0.12f, floor + 0.05f, 0f), 0.04f, 0.055f, 0.1f, piece.Accent);
            piece.Ball("Sprout", new(inner / 2f - 0.12f, floor + 0.14f, 0f), 0.065f, FurniturePalette.Leaf, new(1f, 0.85f, 1f));
        }
        else
        {
            float height = tallest * 0.85f;
            piece.Box("Leaning Book", new(inner / 2f - 0.08f, floor + height / 2f - 0.005f, 0.01f), new(0.035f, height, depth * 0.7f), 0.006f, PieceBuilder.Variety(shelf + 5), new(0f, 0f, 14f));
        }
    }
}
