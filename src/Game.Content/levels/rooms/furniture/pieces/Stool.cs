using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A round stool: three splayed legs, a foot ring and a padded top.</summary>
public sealed class Stool : FurniturePiece
{
    public override string Name => "stool";
    public override Vector3 DefaultSize => new(0.4f, 0.5f, 0.4f);
    public override PieceColours DefaultColours => new(FurniturePalette.Honey, FurniturePalette.Teal, FurniturePalette.Walnut);

    public override void Build(PieceBuilder piece)
    {
        float radius = MathF.Min(piece.Width, piece.Depth) / 2f, h = piece.Height;
        float legHeight = h - 0.06f;
        for (int i = 0; i < 3; i++)
        {
            float turn = MathF.Tau * i / 3f;
            var at = new Vector3(MathF.Sin(turn), 0f, MathF.Cos(turn)) * (radius * 0.62f);
            // Lean each leg outwards so its foot spreads wider than the seat.
            piece.Cylinder("Leg", at + new Vector3(0f, legHeight / 2f, 0f), 0.02f, legHeight, piece.Trim, new(MathF.Cos(turn) * -6f, 0f, MathF.Sin(turn) * 6f));
        }
        piece.Ring("Foot Ring", new(0f, h * 0.35f, 0f), radius * 0.6f, 0.012f, piece.Trim);
        piece.Cylinder("Seat", new(0f, h - 0.04f, 0f), radius, 0.04f, piece.Main);
        piece.Ball("Pad", new(0f, h - 0.015f, 0f), radius * 0.92f, piece.Accent, new(1f, 0.09f / radius, 1f));
    }
}
