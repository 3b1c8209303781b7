using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A tin of paint mid-job: a tapered tin, its paint showing at the rim and running down one side, and a wire handle.</summary>
public sealed class PaintBucket : FurniturePiece
{
    public override string Name => "paint_bucket";
    public override Vector3 DefaultSize => new(0.32f, 0.34f, 0.32f);
    public override PieceColours DefaultColours => new(FurniturePalette.Steel, FurniturePalette.Coral, FurniturePalette.Charcoal);

    public override void Build(PieceBuilder piece)
    {
        float radius = MathF.Min(piece.Width, piece.Depth) / 2f, h = piece.Height * 0.7f;
        piece.Taper("Tin", new(0f, h / 2f, 0f), radius * 0.9f, radius, h, piece.Main);
        piece.Ring("Rim", new(0f, h, 0f), radius * 0.97f, 0.012f, piece.Main);
        piece.Cylinder("Paint", new(0f, h - 0.006f, 0f), radius * 0.95f, 0.01f, piece.Accent);
        piece.Capsule("Drip", new(0f, h * 0.72f, -radius * 0.97f), 0.018f, h * 0.5f, piece.Accent);
        piece.Ring("Handle", new(0f, h, 0f), radius * 0.98f, 0.008f, piece.Trim, new(0f, 0f, 90f));
    }
}
