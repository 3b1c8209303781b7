/*
 * Builds the unit from the floor up: a set-back plinth, the cupboard, the worktop, then the basin
 * and tap laid on it. The fronts are left to Cabinet.Fronts, which is given the cupboard's width,
 * its bottom and top heights and its front plane, so those must match the body box. The tap rises
 * above the piece's height, which is the worktop's surface.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A kitchen sink unit: a cupboard with <c>count</c> doors, a worktop with a sunken basin and a tall tap with two handles.</summary>
public sealed class Sink : FurniturePiece
{
    public override string Name => "sink";
    public override Vector3 DefaultSize => new(0.9f, 0.9f, 0.6f);
    public override int DefaultCount => 2;
    public override PieceColours DefaultColours => new(FurniturePalette.Sky, FurniturePalette.Brass, FurniturePalette.Stone);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float plinth = 0.08f, top = 0.05f;
        piece.Box("Plinth", new(0f, plinth / 2f, 0.03f), new(w - 0.06f, plinth, d - 0.06f), 0.01f, FurniturePalette.Walnut);
        piece.Box("Body", new(0f, (plinth + h - top) / 2f, 0f), new(w, h - top - plinth, d), 0.02f, piece.Main);
        Cabinet.Fronts(piece, w, plinth, h - top, -d / 2f);
        // Shifted forward by 0.01, so the lip overhangs 0.025 at the front but only 0.005 at the
        // back.
        piece.Box("Worktop", new(0f, h - top / 2f, -0.01f), new(w + 0.03f, top, d + 0.03f), 0.012f, piece.Trim);
        float basinWidth = MathF.Min(w * 0.55f, 0.6f);
        piece.Box("Basin Rim", new(0f, h + 0.004f, -0.03f), new(basinWidth + 0.06f, 0.012f, d * 0.62f), 0.006f, FurniturePalette.Steel);
        // A dark slab laid over the rim, not a hole: its top is 0.004 higher than the rim's, so
        // the rim does not cover it.
        piece.Box("Basin", new(0f, h + 0.01f, -0.03f), new(basinWidth, 0.008f, d * 0.52f), 0.004f, FurniturePalette.Charcoal);
        float back = d / 2f - 0.08f;
        piece.Cylinder("Tap", new(0f, h + 0.13f, back), 0.018f, 0.26f, FurniturePalette.Steel);
        // Tipped 80 degrees from upright, so it runs forward from the tap and dips a little
        // towards the basin.
        piece.Capsule("Spout", new(0f, h + 0.25f, back - 0.08f), 0.018f, 0.2f, FurniturePalette.Steel, new(80f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
            piece.Ball("Tap Handle", new(side * 0.1f, h + 0.04f, back), 0.03f, piece.Accent);
    }
}
