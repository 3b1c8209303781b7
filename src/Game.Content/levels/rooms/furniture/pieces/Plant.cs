/*
 * Sets a pot on the floor and shares the height left above it between a stem and a spiral of
 * leaves, all kept within the piece's radius.
 */
using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// A house plant: a tapered pot with a rim and soil, a stem and <c>count</c> rounded leaf clusters in two
/// greens spiralling up to a crown.
/// </summary>
public sealed class Plant : FurniturePiece
{
    public override string Name => "plant";
    public override Vector3 DefaultSize => new(0.5f, 1.0f, 0.5f);
    public override int DefaultCount => 7;
    public override PieceColours DefaultColours => new(FurniturePalette.Leaf, FurniturePalette.Terracotta, FurniturePalette.Fern);

    public override void Build(PieceBuilder piece)
    {
        float radius = MathF.Min(piece.Width, piece.Depth) / 2f, h = piece.Height;
        // Limited by width as well as height, so a tall, thin plant keeps a pot in proportion: by
        // default 0.36 against 0.35, and the width wins.
        float pot = MathF.Min(h * 0.36f, radius * 1.4f);
        float potRadius = radius * 0.62f;
        piece.Taper("Pot", new(0f, pot / 2f, 0f), potRadius * 0.75f, potRadius, pot, piece.Accent);
        piece.Ring("Pot Rim", new(0f, pot, 0f), potRadius, 0.022f, piece.Accent);
        piece.Cylinder("Soil", new(0f, pot - 0.02f, 0f), potRadius * 0.95f, 0.02f, FurniturePalette.Walnut);
        float crown = h - pot;
        piece.Cylinder("Stem", new(0f, pot + crown * 0.3f, 0f), 0.015f, crown * 0.6f, piece.Trim);
        for (int i = 0; i < piece.Count; i++)
        {
            // Runs from 0 at the lowest cluster to 1 at the crown. A single cluster goes straight
            // to the crown, which also avoids dividing zero by zero.
            float t = piece.Count == 1 ? 1f : (float)i / (piece.Count - 1);
            // In radians, about 137.5 degrees a step, so successive clusters do not line up above
            // each other.
            float turn = i * 2.4f;
            // Reach plus size is 0.97 of the radius at the bottom and 0.52 at the top, so the
            // plant narrows upwards inside its footprint.
            float reach = radius * (0.55f - 0.35f * t);
            float size = radius * (0.42f - 0.1f * t);
            // Lowered by the cluster's flattened half-height, so the top of the last one lands
            // exactly at the full height.
            var at = new Vector3(MathF.Sin(turn) * reach, pot + crown * (0.3f + 0.7f * t) - size * 0.8f, MathF.Cos(turn) * reach);
            // The rotation is in degrees, hence the 57.3 that converts from radians.
            piece.Ball("Leaves", at, size, i % 2 == 0 ? piece.Main : piece.Trim, new(1f, 0.8f, 1f), new(0f, turn * 57.3f, 0f));
        }
    }
}
