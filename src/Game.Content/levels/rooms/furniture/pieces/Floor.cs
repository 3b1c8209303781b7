using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// The room's floor: <c>count</c> boards in two alternating tones on a base, the whole on a rounded island
/// that reaches past the walls, so the room reads as a little diorama. Its height is its whole thickness:
/// a room places it at y = -height so that its boards' top is the floor everything stands on.
/// </summary>
public sealed class Floor : FurniturePiece
{
    const float Boards = 0.014f, Margin = 0.35f;

    public override string Name => "floor";
    public override Vector3 DefaultSize => new(5f, 0.34f, 4f);
    public override int DefaultCount => 16;
    public override bool RestsOnShadow => false;
    public override PieceColours DefaultColours => new(FurniturePalette.Oak, FurniturePalette.Honey, FurniturePalette.Walnut);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        float island = MathF.Max(0.04f, h - 0.1f);
        piece.Box("Island", new(-0.03f, island / 2f, 0.03f), new(w + Margin * 2f, island, d + Margin * 2f), 0.16f, piece.Trim);
        float top = h - Boards;
        piece.Box("Floor Base", new(0f, top - 0.045f, 0f), new(w, 0.09f, d), 0.02f, piece.Accent * 0.9f);
        float each = w / piece.Count;
        for (int i = 0; i < piece.Count; i++)
            piece.Box("Board", new(-w / 2f + each * (i + 0.5f), top + Boards / 2f, 0f), new(each - 0.012f, Boards, d), 0.004f, i % 2 == 0 ? piece.Main : piece.Accent);
    }
}
