using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A surfboard leaning against the wall on its tail: a long flattened capsule with a stripe down its middle and a fin.</summary>
public sealed class Surfboard : FurniturePiece
{
    const float Lean = 12f;

    public override string Name => "surfboard";
    public override Vector3 DefaultSize => new(0.55f, 1.9f, 0.4f);
    public override PieceColours DefaultColours => new(FurniturePalette.Butter, FurniturePalette.Coral, FurniturePalette.Teal);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height;
        float length = h / MathF.Cos(Lean * MathF.PI / 180f);
        float half = w / 2f;
        // Lean the top back towards the wall (+Z): the tail rests on the floor in front of it.
        float lift = MathF.Sin(Lean * MathF.PI / 180f) * length / 2f;
        var middle = new Vector3(0f, h / 2f + 0.008f, lift - piece.Depth / 2f + 0.05f);
        piece.Ball("Board", middle, half, piece.Main, new(1f, length / w, 0.12f), new(Lean, 0f, 0f));
        piece.Ball("Stripe", middle + new Vector3(0f, 0f, -0.015f), half, piece.Accent, new(0.18f, length / w * 0.97f, 0.1f), new(Lean, 0f, 0f));
        piece.Box("Fin", new(0f, 0.24f, middle.Z - lift + 0.14f), new(0.03f, 0.14f, 0.12f), 0.012f, piece.Trim, new(Lean, 0f, 0f));
    }
}
