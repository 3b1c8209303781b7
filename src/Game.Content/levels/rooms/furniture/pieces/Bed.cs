using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A bed against the wall: a wooden frame on short legs with a tall rounded headboard at the back, a thick
/// mattress, <c>count</c> pillows at the head and a blanket over the foot end that falls over the sides.
/// Its height is the mattress top; the headboard rises above it.
/// </summary>
public sealed class Bed : FurniturePiece
{
    public override string Name => "bed";
    public override Vector3 DefaultSize => new(1.6f, 0.55f, 2.1f);
    public override int DefaultCount => 2;
    public override PieceColours DefaultColours => new(FurniturePalette.Coral, FurniturePalette.White, FurniturePalette.Oak);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float leg = 0.1f, frame = 0.16f, headThickness = 0.1f;
        float mattress = MathF.Max(0.1f, h - leg - frame + 0.04f);
        float mattressBottom = h - mattress;

        foreach (var (x, z) in Sofa.Corners(w / 2f - 0.08f, d / 2f - 0.08f))
            piece.Cylinder("Leg", new(x, leg / 2f, z), 0.04f, leg, piece.Trim);
        piece.Box("Frame", new(0f, leg + frame / 2f, 0f), new(w, frame, d), 0.04f, piece.Trim);
        float headTop = h + 0.55f;
        piece.Box("Headboard", new(0f, headTop / 2f, d / 2f - headThickness / 2f), new(w + 0.06f, headTop, headThickness), 0.05f, piece.Trim);
        piece.Box("Headboard Pad", new(0f, h + 0.28f, d / 2f - headThickness - 0.02f), new(w - 0.2f, 0.42f, 0.06f), 0.03f, piece.Accent);
        float inner = d - headThickness;
        piece.Box("Mattress", new(0f, mattressBottom + mattress / 2f, -headThickness / 2f), new(w - 0.06f, mattress, inner - 0.04f), 0.07f, FurniturePalette.Cream);

        float blanketLength = inner * 0.62f;
        float front = -d / 2f;
        piece.Box("Blanket", new(0f, h + 0.015f, front + blanketLength / 2f), new(w + 0.02f, 0.05f, blanketLength), 0.025f, piece.Main);
        piece.Box("Blanket Fold", new(0f, h + 0.04f, front + blanketLength - 0.06f), new(w + 0.03f, 0.06f, 0.14f), 0.03f, piece.Main);
        foreach (float side in new[] { -1f, 1f })
            piece.Box("Blanket Drop", new(side * (w / 2f + 0.005f), h - 0.09f, front + blanketLength / 2f), new(0.03f, 0.22f, blanketLength), 0.012f, piece.Main);

        float each = (w - 0.2f) / piece.Count;
        for (int i = 0; i < piece.Count; i++)
        {
            float x = -(w - 0.2f) / 2f + each * (i + 0.5f);
            piece.Box("Pillow", new(x, h + 0.08f, d / 2f - headThickness - 0.25f), new(each - 0.06f, 0.14f, 0.36f), 0.07f, piece.Accent, new(-14f, 0f, 0f));
        }
    }
}
