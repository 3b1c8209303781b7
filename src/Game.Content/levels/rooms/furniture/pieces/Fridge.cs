/*
 * Stacks the fridge upwards from its feet, then splits the space above them into freezer and main
 * door, with -Z as the front. The height of that split places both doors, both handles and the
 * badge, so changing the freezer's share moves them together. Everything is measured from the
 * piece's own size, so only the small fixed insets and thicknesses stay the same when it is
 * resized.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A rounded retro fridge: a soft body on small feet, a freezer door over the main door, long chrome handles and a badge.</summary>
public sealed class Fridge : FurniturePiece
{
    public override string Name => "fridge";
    public override Vector3 DefaultSize => new(0.7f, 1.8f, 0.65f);
    public override PieceColours DefaultColours => new(FurniturePalette.Mint, FurniturePalette.Coral, FurniturePalette.Steel);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float foot = 0.05f, gap = 0.02f;
        foreach (var (x, z) in Sofa.Corners(w / 2f - 0.08f, d / 2f - 0.08f))
            piece.Cylinder("Foot", new(x, foot / 2f, z), 0.03f, foot, piece.Trim);
        float body = h - foot;
        // Set back 0.04 from the front and flush at the rear; the 0.06 thick doors fill that space
        // and sink 0.02 into the body, leaving no slit behind them.
        piece.Box("Body", new(0f, foot + body / 2f, 0.02f), new(w, body, d - 0.04f), 0.1f, piece.Main);
        // At the default height the body is 1.75, so the freezer takes 0.525 and the split falls
        // at 1.275.
        float freezer = body * 0.3f;
        float split = h - freezer;
        float front = -d / 2f;
        // Dropped by half a gap, which leaves 0.01 above the split and 0.03 below the top; with
        // the main door's 0.02 below the split, the doors stand 0.03 apart.
        piece.Box("Freezer Door", new(0f, split + freezer / 2f - gap / 2f, front + 0.03f), new(w - 0.04f, freezer - gap * 2f, 0.06f), 0.05f, piece.Main);
        piece.Box("Door", new(0f, foot + (split - foot) / 2f, front + 0.03f), new(w - 0.04f, split - foot - gap * 2f, 0.06f), 0.05f, piece.Main);
        piece.Capsule("Freezer Handle", new(w * 0.34f, split + freezer * 0.35f, front - 0.015f), 0.016f, freezer * 0.45f, piece.Trim);
        piece.Capsule("Handle", new(w * 0.34f, split - (split - foot) * 0.22f, front - 0.015f), 0.016f, (split - foot) * 0.35f, piece.Trim);
        piece.Ball("Badge", new(0f, split - 0.12f, front - 0.005f), 0.035f, piece.Accent, new(1.6f, 0.7f, 0.4f));
    }
}
