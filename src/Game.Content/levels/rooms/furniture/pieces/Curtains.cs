using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A pair of curtains drawn to the sides of a window: a rod with round finials and, on each side, <c>count</c>
/// soft vertical folds on a fabric panel, gathered by a tie-back band. Its origin is the middle of its bottom edge; it hangs on a wall.
/// </summary>
public sealed class Curtains : FurniturePiece
{
    public override string Name => "curtains";
    public override Vector3 DefaultSize => new(1.6f, 1.7f, 0.12f);
    public override int DefaultCount => 4;
    public override bool RestsOnShadow => false;
    public override PieceColours DefaultColours => new(FurniturePalette.Blush, FurniturePalette.Butter, FurniturePalette.Brass);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        float rod = h - 0.03f;
        piece.Cylinder("Rod", new(0f, rod, 0f), 0.015f, w, piece.Trim, new(0f, 0f, 90f));
        foreach (float side in new[] { -1f, 1f })
            piece.Ball("Finial", new(side * (w / 2f + 0.02f), rod, 0f), 0.03f, piece.Trim);
        float panel = w * 0.22f;
        float fold = panel / piece.Count;
        float drop = rod - 0.04f;
        float tie = drop * 0.42f;
        foreach (float side in new[] { -1f, 1f })
        {
            float middle = side * (w / 2f - panel / 2f);
            // A soft panel of fabric with rounded folds standing out of its face, gathered by a band.
            piece.Box("Panel", new(middle, drop / 2f, d * 0.1f), new(panel, drop, d * 0.4f), d * 0.2f, piece.Main);
            for (int i = 0; i < piece.Count; i++)
            {
                float x = side * (w / 2f - fold * (i + 0.5f));
                piece.Capsule("Fold", new(x, drop / 2f, -d * 0.08f), fold * 0.42f, drop, piece.Main);
            }
            piece.Capsule("Tie-back", new(middle, tie, -d * 0.42f), 0.028f, panel + 0.04f, piece.Accent, new(0f, 0f, 90f));
        }
    }
}
