using System.Numerics;
namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A window for a wall: a painted frame, panes of glowing daylight split by <c>count</c> vertical bars and one
/// cross bar, and a sill in the trim colour. Its origin is the middle of its bottom edge.
/// </summary>
public sealed class WindowFrame : FurniturePiece
{
    /// <summary>How bright the panes glow: daylight reads through them whatever the room's light.</summary>
    const float Daylight = 0.55f;

    public override string Name => "window";
    public override Vector3 DefaultSize => new(1.2f, 1.3f, 0.14f);
    public override int DefaultCount => 1;
    public override bool RestsOnShadow => false;
    public override PieceColours DefaultColours => new(FurniturePalette.White, FurniturePalette.Sky, FurniturePalette.Oak);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float bar = 0.06f, sill = 0.05f;
        float bottom = sill;
        piece.Box("Sill", new(0f, sill / 2f, -0.03f), new(w + 0.12f, sill, d + 0.08f), 0.015f, piece.Trim);
        piece.Glow(piece.Box("Daylight", new(0f, (bottom + h) / 2f, 0.02f), new(w - bar, h - bottom - bar, 0.02f), 0.005f, piece.Accent), Daylight);
        piece.Box("Frame Top", new(0f, h - bar / 2f, 0f), new(w, bar, d), 0.015f, piece.Main);
        piece.Box("Frame Bottom", new(0f, bottom + bar / 2f, 0f), new(w, bar, d), 0.015f, piece.Main);
        foreach (float side in new[] { -1f, 1f })
            piece.Box("Frame Side", new(side * (w / 2f - bar / 2f), (bottom + h) / 2f, 0f), new(bar, h - bottom, d), 0.015f, piece.Main);
        float inner = w - bar * 2f;
        for (int i = 1; i <= piece.Count; i++)
            piece.Box("Bar", new(-inner / 2f + inner * i / (piece.Count + 1), (bottom + h) / 2f, 0f), new(bar * 0.6f, h - bottom - bar, d * 0.6f), 0.01f, piece.Main);
        piece.Box("Cross Bar", new(0f, bottom + (h - bottom) * 0.58f, 0f), new(inner, bar * 0.6f, d * 0.6f), 0.01f, piece.Main);
    }
}
