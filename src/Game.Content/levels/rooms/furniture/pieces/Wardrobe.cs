/*
 * Places body and crown between the feet and the full height, then covers the front with equal
 * doors, each adding its own panel and handle.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A tall wardrobe on turned feet: a body with a crown moulding and <c>count</c> tall doors with long handles.</summary>
public sealed class Wardrobe : FurniturePiece
{
    public override string Name => "wardrobe";
    public override Vector3 DefaultSize => new(1.0f, 1.9f, 0.55f);
    public override int DefaultCount => 2;
    public override PieceColours DefaultColours => new(FurniturePalette.Linen, FurniturePalette.Brass, FurniturePalette.Honey);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float foot = 0.1f, crown = 0.07f, gap = 0.02f;
        foreach (var (x, z) in Sofa.Corners(w / 2f - 0.06f, d / 2f - 0.06f))
            piece.Taper("Foot", new(x, foot / 2f, z), 0.025f, 0.04f, foot, piece.Trim);
        piece.Box("Body", new(0f, (foot + h - crown) / 2f, 0f), new(w, h - crown - foot, d), 0.025f, piece.Main);
        piece.Box("Crown", new(0f, h - crown / 2f, -0.01f), new(w + 0.06f, crown, d + 0.04f), 0.02f, piece.Trim);
        // One gap is taken off first and each door is later narrowed by another, so the same 0.02
        // shows at both sides and between doors. At 1.0 wide with two doors, each share is 0.49
        // and each door 0.47.
        float each = (w - gap) / piece.Count;
        float door = h - crown - foot - gap * 2f;
        for (int i = 0; i < piece.Count; i++)
        {
            float x = -w / 2f + gap / 2f + each * (i + 0.5f);
            piece.Box("Door", new(x, foot + gap + door / 2f, -d / 2f - 0.008f), new(each - gap, door, 0.03f), 0.015f, piece.Main);
            piece.Box("Door Panel", new(x, foot + gap + door * 0.62f, -d / 2f - 0.025f), new(each * 0.66f, door * 0.5f, 0.012f), 0.006f, piece.Main);
            // Even doors have the handle towards +X and odd ones towards -X, so each pair opens
            // from the middle. At 0.38 of a share it clears the panel, which ends at 0.33.
            float handle = i % 2 == 0 ? each * 0.38f : -each * 0.38f;
            // With an odd number one door would have no partner, so every handle goes on the +X
            // side.
            if (piece.Count % 2 == 1) handle = each * 0.38f;
            piece.Capsule("Handle", new(x + handle, foot + gap + door * 0.5f, -d / 2f - 0.04f), 0.012f, 0.22f, piece.Accent);
        }
    }
}
