using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A framed picture for a wall: a rounded frame, a mat, a pale sky with a sun in the accent colour and
/// <c>count</c> mountains in the main colour. Its origin is the middle of its bottom edge.
/// </summary>
public sealed class Painting : FurniturePiece
{
    public override string Name => "painting";
    public override Vector3 DefaultSize => new(0.7f, 0.5f, 0.04f);
    public override int DefaultCount => 2;
    public override bool RestsOnShadow => false;
    public override PieceColours DefaultColours => new(FurniturePalette.Sage, FurniturePalette.Butter, FurniturePalette.Honey);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        float frame = MathF.Min(w, h) * 0.08f;
        piece.Box("Frame", new(0f, h / 2f, 0f), new(w, h, d), 0.015f, piece.Trim);
        float innerW = w - frame * 2f, innerH = h - frame * 2f;
        float face = -d / 2f;
        piece.Box("Canvas", new(0f, h / 2f, face - 0.004f), new(innerW, innerH, 0.01f), 0.003f, FurniturePalette.Sky);
        piece.Ball("Sun", new(innerW * 0.22f, h / 2f + innerH * 0.2f, face - 0.01f), innerH * 0.13f, piece.Accent, new(1f, 1f, 0.1f));
        float peak = innerH * 0.62f;
        for (int i = 0; i < piece.Count; i++)
        {
            float t = piece.Count == 1 ? 0.5f : (float)i / (piece.Count - 1);
            float x = -innerW / 2f + innerW * (0.28f + 0.44f * t);
            float tall = peak * (1f - 0.25f * (i % 2));
            // Flattened cones read as painted mountains standing on the frame's lower edge.
            piece.Cone("Mountain", new(x, frame + tall / 2f, face - 0.012f - i * 0.002f), innerW * 0.26f, tall, i % 2 == 0 ? piece.Main : FurniturePalette.Leaf,
                new(1f, 1f, 0.03f));
        }
    }
}
