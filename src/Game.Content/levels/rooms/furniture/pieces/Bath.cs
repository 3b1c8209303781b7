using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A roll-top bath on four ball feet: a rounded tub with a rolled top, its pale inside with water, a tap and a folded towel.</summary>
public sealed class Bath : FurniturePiece
{
    public override string Name => "bath";
    public override Vector3 DefaultSize => new(1.6f, 0.65f, 0.75f);
    public override PieceColours DefaultColours => new(FurniturePalette.White, FurniturePalette.Blush, FurniturePalette.Brass);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float foot = 0.09f;
        foreach (var (x, z) in Sofa.Corners(w / 2f - 0.18f, d / 2f - 0.14f))
            piece.Ball("Foot", new(x, foot / 2f, z), foot / 2f, piece.Trim);
        float tub = h - foot;
        piece.Box("Tub", new(0f, foot + tub / 2f, 0f), new(w, tub, d), MathF.Min(0.2f, d * 0.3f), piece.Main);
        // The tub's rounded top edge is the roll top; inside it, a pale basin and the water a little lower.
        piece.Box("Inside", new(0f, h - 0.01f, 0f), new(w - 0.1f, 0.03f, d - 0.1f), 0.012f, FurniturePalette.Cream);
        piece.Box("Water", new(0f, h + 0.006f, 0f), new(w - 0.16f, 0.012f, d - 0.16f), 0.005f, FurniturePalette.Water);
        piece.Cylinder("Tap", new(w / 2f - 0.1f, h + 0.1f, 0f), 0.02f, 0.2f, piece.Trim);
        piece.Capsule("Spout", new(w / 2f - 0.16f, h + 0.19f, 0f), 0.02f, 0.14f, piece.Trim, new(0f, 0f, 90f));
        piece.Box("Towel", new(-w * 0.25f, h + 0.03f, -d / 2f + 0.02f), new(0.34f, 0.05f, 0.14f), 0.025f, piece.Accent);
        piece.Box("Towel Drop", new(-w * 0.25f, h - 0.12f, -d / 2f - 0.015f), new(0.34f, 0.28f, 0.03f), 0.012f, piece.Accent);
    }
}
