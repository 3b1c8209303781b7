using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A low cupboard (also the kitchen counter and the nightstand): a painted body on a recessed plinth, a top
/// in the trim colour and <c>count</c> doors side by side, each with a round brass knob. A single-door one
/// is a drawer over a door. A hanging one (the kitchen's wall cupboard) has no plinth and hangs on a wall,
/// its origin the middle of its bottom edge.
/// </summary>
public sealed class Cabinet(string name, Vector3 size, int doors, Color body, bool hanging = false) : FurniturePiece
{
    public override string Name => name;
    public override Vector3 DefaultSize => size;
    public override int DefaultCount => doors;
    public override PieceColours DefaultColours => new(body, FurniturePalette.Brass, FurniturePalette.Oak);
    public override bool RestsOnShadow => !hanging;

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        const float top = 0.04f;
        float plinth = hanging ? 0.03f : 0.08f;
        if (hanging) piece.Box("Underside", new(0f, plinth / 2f, 0f), new(w, plinth, d), 0.01f, piece.Trim);
        else piece.Box("Plinth", new(0f, plinth / 2f, 0.03f), new(w - 0.06f, plinth, d - 0.06f), 0.01f, FurniturePalette.Walnut);
        piece.Box("Body", new(0f, (plinth + h - top) / 2f, 0f), new(w, h - top - plinth, d), 0.02f, piece.Main);
        piece.Box("Top", new(0f, h - top / 2f, -0.01f), new(w + 0.03f, top, d + 0.03f), 0.012f, piece.Trim);
        Fronts(piece, w, plinth, h - top, -d / 2f);
    }

    /// <summary>The doors (or drawer and door) on the front face between <paramref name="bottom"/> and <paramref name="top"/>.</summary>
    internal static void Fronts(PieceBuilder piece, float w, float bottom, float top, float front)
    {
        const float gap = 0.02f, proud = 0.015f;
        float height = top - bottom - gap * 2f;
        if (piece.Count == 1)
        {
            float drawer = height * 0.32f;
            piece.Box("Drawer", new(0f, top - gap - drawer / 2f, front - proud / 2f), new(w - gap * 2f, drawer, proud * 2f), 0.012f, piece.Main);
            piece.Ball("Knob", new(0f, top - gap - drawer / 2f, front - proud - 0.015f), 0.022f, piece.Accent);
            float door = height - drawer - gap;
            piece.Box("Door", new(0f, bottom + gap + door / 2f, front - proud / 2f), new(w - gap * 2f, door, proud * 2f), 0.012f, piece.Main);
            piece.Ball("Knob", new(w * 0.3f, bottom + gap + door * 0.75f, front - proud - 0.015f), 0.022f, piece.Accent);
            return;
        }
        float each = (w - gap) / piece.Count;
        for (int i = 0; i < piece.Count; i++)
        {
            float x = -w / 2f + gap / 2f + each * (i + 0.5f);
            piece.Box("Door", new(x, bottom + gap + height / 2f, front - proud / 2f), new(each - gap, height, proud * 2f), 0.012f, piece.Main);
            // Knobs sit by the meeting edge of a pair, centred otherwise.
            float knob = piece.Count % 2 == 0 ? (i % 2 == 0 ? each * 0.35f : -each * 0.35f) : 0f;
            piece.Ball("Knob", new(x + knob, bottom + gap + height * 0.78f, front - proud - 0.015f), 0.022f, piece.Accent);
        }
    }
}
