/*
 * Builds the table around one centre line from floor to top, then stands the vase on it, off to
 * the +X side and above the piece's stated height.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A small round table on one turned stem and a wide foot, with a little vase on top.</summary>
public sealed class SideTable : FurniturePiece
{
    public override string Name => "side_table";
    public override Vector3 DefaultSize => new(0.5f, 0.55f, 0.5f);
    public override PieceColours DefaultColours => new(FurniturePalette.Honey, FurniturePalette.Blush, FurniturePalette.Walnut);

    public override void Build(PieceBuilder piece)
    {
        float radius = MathF.Min(piece.Width, piece.Depth) / 2f, h = piece.Height;
        piece.Cylinder("Foot", new(0f, 0.02f, 0f), radius * 0.6f, 0.04f, piece.Trim);
        // Both ends stop 0.025 from the floor and the top surface, which buries them inside the
        // 0.04 thick foot and top.
        piece.Taper("Stem", new(0f, h / 2f, 0f), 0.05f, 0.03f, h - 0.05f, piece.Trim);
        piece.Cylinder("Top", new(0f, h - 0.02f, 0f), radius, 0.04f, piece.Main);
        piece.Ring("Edge", new(0f, h - 0.02f, 0f), radius, 0.022f, piece.Main);
        // Its stretched half-height of 0.077 is more than the 0.07 it is raised, so it sinks
        // slightly into the table instead of touching at a point.
        piece.Ball("Vase", new(radius * 0.35f, h + 0.07f, 0f), 0.07f, piece.Accent, new(1f, 1.1f, 1f));
        piece.Cylinder("Vase Neck", new(radius * 0.35f, h + 0.16f, 0f), 0.025f, 0.06f, piece.Accent);
    }
}
