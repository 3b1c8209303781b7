using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A wooden table: a thick rounded top on four tapered legs, with a runner in the accent colour; a low
/// table also has a shelf between its legs and a small stack of books on top.
/// </summary>
public sealed class Table(string name, Vector3 size, bool lowShelf) : FurniturePiece
{
    public override string Name => name;
    public override Vector3 DefaultSize => size;
    public override PieceColours DefaultColours => new(FurniturePalette.Oak, FurniturePalette.Linen, FurniturePalette.Honey);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        float top = MathF.Min(0.06f, h * 0.15f);
        float legHeight = h - top;
        foreach (var (x, z) in Sofa.Corners(w / 2f - 0.09f, d / 2f - 0.09f))
            piece.Taper("Leg", new(x, legHeight / 2f, z), 0.025f, 0.038f, legHeight, piece.Trim);
        piece.Box("Top", new(0f, h - top / 2f, 0f), new(w, top, d), 0.025f, piece.Main);
        if (lowShelf)
        {
            piece.Box("Shelf", new(0f, legHeight * 0.3f, 0f), new(w - 0.12f, 0.03f, d - 0.12f), 0.012f, piece.Main);
            piece.Box("Book", new(w * 0.2f, h + 0.02f, 0f), new(0.26f, 0.04f, 0.2f), 0.01f, PieceBuilder.Variety(1), new(0f, 8f, 0f));
            piece.Box("Book", new(w * 0.2f, h + 0.06f, 0f), new(0.22f, 0.04f, 0.17f), 0.01f, PieceBuilder.Variety(0), new(0f, -6f, 0f));
            piece.Taper("Mug", new(-w * 0.22f, h + 0.045f, -0.03f), 0.04f, 0.045f, 0.09f, PieceBuilder.Variety(2));
        }
        else
        {
            piece.Box("Runner", new(0f, h + 0.004f, 0f), new(w * 0.3f, 0.008f, d + 0.02f), 0.004f, piece.Accent);
        }
    }
}
