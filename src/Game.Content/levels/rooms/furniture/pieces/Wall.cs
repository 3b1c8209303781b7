using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A straight wall of the room, its room side towards -Z: painted plaster over lower panelling with a rail,
/// a skirting board and a capped top where the doll's-house cut shows its thickness. A window wall has a
/// window with <c>count</c> bars and glowing daylight in its middle, its sill at 0.9 m.
/// </summary>
public sealed class Wall(string name, bool window) : FurniturePiece
{
    const float Sill = 0.9f, Panelling = 0.82f, PaneSize = 1.3f;

    public override string Name => name;
    public override Vector3 DefaultSize => new(window ? 3f : 5f, 2.7f, 0.16f);
    public override bool RestsOnShadow => false;
    public override PieceColours DefaultColours => new(FurniturePalette.Peach, FurniturePalette.Blush, FurniturePalette.White);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        float paneWidth = MathF.Min(PaneSize, w - 0.4f);
        float paneHeight = MathF.Min(PaneSize, h - Sill - 0.25f);
        if (window && paneWidth > 0.2f && paneHeight > 0.2f)
        {
            float side = (w - paneWidth) / 2f, top = Sill + paneHeight;
            foreach (float x in new[] { -1f, 1f })
                piece.Box("Plaster", new(x * (w - side) / 2f, h / 2f, 0f), new(side, h, d), 0.01f, piece.Main);
            piece.Box("Plaster", new(0f, Sill / 2f, 0f), new(paneWidth, Sill, d), 0.01f, piece.Main);
            piece.Box("Plaster", new(0f, (top + h) / 2f, 0f), new(paneWidth, h - top, d), 0.01f, piece.Main);
            piece.Inset(new WindowFrame(), new(0f, Sill, 0f), new(paneWidth, paneHeight, d + 0.04f),
                new PieceColours(piece.Trim, FurniturePalette.Sky, piece.Trim), piece.Count);
        }
        else piece.Box("Plaster", new(0f, h / 2f, 0f), new(w, h, d), 0.01f, piece.Main);

        float panel = MathF.Min(Panelling, h * 0.4f);
        float face = -d / 2f;
        piece.Box("Panelling", new(0f, panel / 2f, face - 0.012f), new(w, panel, 0.024f), 0.006f, piece.Accent);
        piece.Box("Rail", new(0f, panel, face - 0.026f), new(w, 0.045f, 0.04f), 0.015f, piece.Trim);
        piece.Box("Skirting", new(0f, 0.06f, face - 0.02f), new(w, 0.12f, 0.04f), 0.01f, piece.Trim);
        // A hair above the plaster so the two tops never fight for the same pixels.
        piece.Box("Wall Cap", new(0f, h - 0.02f, 0f), new(w + 0.02f, 0.05f, d + 0.04f), 0.02f, piece.Trim);
    }
}
