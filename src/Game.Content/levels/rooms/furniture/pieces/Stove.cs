/*
 * Stacks plinth, body and hob to exactly the piece's height, then adds the burners and back guard
 * above it and the oven door, handle and knobs in front of it. Depths on the front are offsets
 * from the -Z face, each layer further out than the one it sits on. The door takes a share of the
 * body's height and the knobs hang from the hob, so the two meet only if the body is made very
 * low.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A cooker: a body with an oven door and its window, a rail handle, knobs along the front, a dark hob with four burner rings and a back guard.</summary>
public sealed class Stove : FurniturePiece
{
    public override string Name => "stove";
    public override Vector3 DefaultSize => new(0.7f, 0.9f, 0.6f);
    public override PieceColours DefaultColours => new(FurniturePalette.Cream, FurniturePalette.Charcoal, FurniturePalette.Steel);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float plinth = 0.06f, hob = 0.04f;
        float front = -d / 2f;
        piece.Box("Plinth", new(0f, plinth / 2f, 0.02f), new(w - 0.04f, plinth, d - 0.04f), 0.01f, piece.Accent);
        piece.Box("Body", new(0f, (plinth + h - hob) / 2f, 0f), new(w, h - hob - plinth, d), 0.03f, piece.Main);
        piece.Box("Hob", new(0f, h - hob / 2f, 0f), new(w, hob, d), 0.015f, piece.Accent);
        // Starts 0.01 below the hob's surface so that no gap shows under it.
        piece.Box("Back Guard", new(0f, h + 0.06f, d / 2f - 0.025f), new(w, 0.14f, 0.05f), 0.02f, piece.Main);
        foreach (var (x, z) in Sofa.Corners(w * 0.22f, d * 0.2f))
        {
            // Negative Z is the front, so the front pair of burners is the larger.
            float size = z < 0f ? 0.075f : 0.06f;
            piece.Ring("Burner", new(x, h + 0.008f, z - 0.02f), size, 0.012f, piece.Trim);
            piece.Cylinder("Burner Cap", new(x, h + 0.008f, z - 0.02f), size * 0.45f, 0.016f, piece.Trim);
        }
        // By default 0.68 of 0.8 is 0.544, so the door spans 0.09 to 0.634 and leaves a strip
        // above for the knobs, centred at 0.8.
        float door = (h - hob - plinth) * 0.68f;
        float doorMiddle = plinth + 0.03f + door / 2f;
        piece.Box("Oven Door", new(0f, doorMiddle, front - 0.01f), new(w - 0.08f, door, 0.03f), 0.02f, piece.Main);
        piece.Box("Oven Window", new(0f, doorMiddle - 0.02f, front - 0.027f), new(w - 0.24f, door * 0.5f, 0.01f), 0.03f, piece.Accent);
        // A capsule stands upright by default; the quarter turn about Z lays it across the door.
        piece.Capsule("Handle", new(0f, doorMiddle + door / 2f - 0.05f, front - 0.05f), 0.014f, w - 0.2f, piece.Trim, new(0f, 0f, 90f));
        // Four knobs spaced evenly about the middle, at -0.3, -0.1, 0.1 and 0.3 of the width,
        // turned so their flat ends face forward.
        for (int i = 0; i < 4; i++)
            piece.Cylinder("Knob", new(-w * 0.3f + i * w * 0.2f, h - hob - 0.06f, front - 0.015f), 0.025f, 0.03f, piece.Accent, new(90f, 0f, 0f));
    }
}
