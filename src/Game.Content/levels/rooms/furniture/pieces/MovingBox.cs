/*
 * Piles the boxes from the floor up in one loop, where a running floor height carries the top of
 * each box to the next and every box brings its own tape and label.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>A stack of <c>count</c> cardboard moving boxes, each smaller and turned a little, taped across the top with a label on the front.</summary>
public sealed class MovingBox : FurniturePiece
{
    public override string Name => "moving_box";
    public override Vector3 DefaultSize => new(0.55f, 0.8f, 0.45f);
    public override int DefaultCount => 2;
    public override PieceColours DefaultColours => new(FurniturePalette.Parse("#D9B48A"), FurniturePalette.Parse("#EFD9B4"), FurniturePalette.White);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, d = piece.Depth;
        // The boxes share the full height equally: 0.8 with two boxes gives 0.4 each, and only
        // width and depth shrink.
        float tall = piece.Height / piece.Count;
        float floor = 0f;
        for (int i = 0; i < piece.Count; i++)
        {
            float shrink = 1f - 0.12f * i;
            var size = new Vector3(w * shrink, tall, d * shrink);
            // Odd boxes turn 11 degrees and shift sideways by 4% of the width; even ones stay
            // square and centred.
            var turn = new Vector3(0f, i % 2 == 0 ? 0f : 11f, 0f);
            var box = new Vector3(i % 2 == 0 ? 0f : w * 0.04f, floor + tall / 2f, 0f);
            piece.Box("Box", box, size, 0.025f, piece.Main, turn);
            piece.Box("Tape", box + new Vector3(0f, tall / 2f, 0f), new(0.08f, 0.012f, size.Z + 0.005f), 0.004f, piece.Accent, turn);
            // The label's offset is given in the box's own axes, so it must be rotated with the
            // box to stay on the front face. The tape's offset is straight up, which a turn about
            // Y leaves unchanged.
            piece.Box("Label", box + Vector3.Transform(new Vector3(-size.X * 0.2f, 0f, -size.Z / 2f), RotationOf(turn)), new(size.X * 0.3f, tall * 0.28f, 0.01f), 0.003f, piece.Trim, turn);
            floor += tall;
        }
    }

    /// <summary>
    /// Takes degrees and uses only the Y angle; a tilt in X or Z would be ignored here.
    /// </summary>
    static System.Numerics.Quaternion RotationOf(Vector3 euler) => System.Numerics.Quaternion.CreateFromYawPitchRoll(euler.Y * MathF.PI / 180f, 0f, 0f);
}
