/*
 * Builds upwards from the bottom of the brackets at y = 0, with the wall side at +Z, and stands
 * everything on the plank's top. Jars fill 55% of the width starting 0.1 from the left end, while
 * the three books keep a fixed place near the right end. Jar count therefore changes the spacing
 * but not the books.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A floating shelf on two brackets holding <c>count</c> jars with round lids and a few books; it hangs on a wall.</summary>
public sealed class WallShelf : FurniturePiece
{
    public override string Name => "wall_shelf";
    public override Vector3 DefaultSize => new(1.0f, 0.3f, 0.24f);
    public override int DefaultCount => 3;
    public override bool RestsOnShadow => false;
    public override PieceColours DefaultColours => new(FurniturePalette.Oak, FurniturePalette.Mint, FurniturePalette.Brass);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float plank = 0.04f;
        foreach (float side in new[] { -1f, 1f })
            piece.Box("Bracket", new(side * w * 0.32f, 0.06f, d / 2f - 0.06f), new(0.03f, 0.12f, 0.12f), 0.01f, piece.Trim);
        piece.Box("Plank", new(0f, 0.12f + plank / 2f, 0f), new(w, plank, d), 0.012f, piece.Main);
        float floor = 0.12f + plank;
        // The 0.04 held back leaves room for the lids; the minimum keeps jars visible on a very
        // low shelf. By default 0.3 - 0.16 - 0.04 gives 0.1.
        float jarHeight = MathF.Max(0.06f, h - floor - 0.04f);
        float spacing = w * 0.55f / piece.Count;
        for (int i = 0; i < piece.Count; i++)
        {
            // With three jars on a 1.0 shelf the spacing is 0.183, giving centres at about -0.308,
            // -0.125 and 0.058.
            float x = -w / 2f + 0.1f + spacing * (i + 0.5f);
            // Even jars are three quarters of the full height and odd ones reach it.
            float tall = jarHeight * (0.75f + (i % 2) * 0.25f);
            piece.Cylinder("Jar", new(x, floor + tall / 2f, 0f), 0.05f, tall, i % 2 == 0 ? piece.Accent : FurniturePalette.Glass);
            piece.Ball("Lid", new(x, floor + tall, 0f), 0.045f, piece.Trim, new(1f, 0.4f, 1f));
        }
        for (int i = 0; i < 3; i++)
            piece.Box("Book", new(w / 2f - 0.2f + i * 0.045f, floor + jarHeight * 0.45f, 0f), new(0.04f, jarHeight * 0.9f, d * 0.7f), 0.006f, PieceBuilder.Variety(i + 2));
    }
}
