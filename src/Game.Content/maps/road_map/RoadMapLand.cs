/*
 * Builds the scenery of the road map out of simple shapes and owns the curve that the road
 * follows. Build lays the meadow first and then adds hills, road and trees under one land group.
 * The road pieces are placed by stepping along Road by distance, and RoadMapPins reads the same
 * path to space the towns, so changing the points moves both. Hills, trees and flowers stand at
 * fixed spots and do not follow the curve.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Paths;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Game.Content.Maps.Town;

namespace Nestory.Game.Content.Maps.RoadMap;

/// <summary>
/// The road map's land, from the town's kit: green hills round a winding road that climbs from the near
/// meadow to the far hills, with trees along the way.
/// </summary>
public static class RoadMapLand
{
    /// <summary>
    /// Distances here are in world units along or across the road. A slab is 0.45 * 1.6 = 0.72 long
    /// but the next starts 0.45 further on, so neighbours overlap by 0.27 and no gaps open on the
    /// bends.
    /// </summary>
    const float RoadWidth = 1.6f;
    const float PieceStep = 0.45f;
    const float DashStep = 1.5f;

    public static readonly Color SkyColour = new(0.78f, 0.90f, 0.98f);
    static readonly Color FarHill = new(0.50f, 0.76f, 0.47f);

    /// <summary>The road's centre line in the ground plane, from the bottom of the screen to the top.</summary>
    static readonly Vector3[] RoadPoints =
    [
        new(0.5f, 0f, -15f), new(-2.5f, 0f, -10.5f), new(2.2f, 0f, -5.5f), new(2.6f, 0f, -1f),
        new(-2.4f, 0f, 3.5f), new(-2.6f, 0f, 8f), new(1.5f, 0f, 12f), new(3f, 0f, 17f),
    ];

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below RoadPoints; above it,
    /// the path would be given null.
    /// </summary>
    public static BezierPath Road { get; } = new(RoadPoints, closed: false);

    public static void Build(TownShapes shapes)
    {
        // Keep this group at the origin and unturned: the pins use the path's points as world
        // positions, and a moved group would carry the road away from them.
        var land = TownShapes.Group("Land", null);
        // The box is 0.4 high and centred at -0.2, which puts its top at y = 0, the level that the
        // road, trees and flowers are placed from.
        shapes.Box("Meadow", land, new Vector3(0f, -0.2f, 0f), new Vector3(70f, 0.4f, 90f), TownPieces.Grass, 0.05f);
        Hills(shapes, land);
        RoadAlong(shapes, land);
        Trees(shapes, land);
    }

    static void Hills(TownShapes shapes, Transform land)
    {
        (Vector3 At, float Radius, Vector3 Scale, Color Colour)[] hills =
        [
            (new(-9f, -2.6f, -9f), 4f, new(1.3f, 1f, 1.1f), TownPieces.DarkGrass),
            (new(9f, -2.8f, -6f), 4.5f, new(1.2f, 1f, 1.3f), TownPieces.DarkGrass),
            (new(-8.5f, -2.4f, 5f), 4f, new(1.4f, 1f, 1.2f), TownPieces.Grass),
            (new(8.5f, -2.2f, 8f), 4f, new(1.2f, 1f, 1.2f), TownPieces.Grass),
            (new(-4f, -4f, 24f), 7f, new(1.6f, 1f, 1f), FarHill),
            (new(8f, -4.5f, 26f), 8f, new(1.5f, 1f, 1f), TownPieces.DarkGrass),
            (new(-12f, -4.5f, 20f), 7f, new(1.3f, 1f, 1f), TownPieces.DarkGrass),
        ];
        // Each centre lies below the ground so that only a low cap shows. The first hill has
        // radius 4 and centre -2.6, so it rises 1.4 above the meadow.
        foreach (var (at, radius, scale, colour) in hills) shapes.Ball("Hill", land, at, radius, colour, scale);
    }

    /// <summary>Short rounded slabs laid along the curve, turned to its heading, and a dashed centre line.</summary>
    static void RoadAlong(TownShapes shapes, Transform land)
    {
        var road = TownShapes.Group("Road", land);
        for (float d = 0f; d <= Road.Length; d += PieceStep)
        {
            // With a height of 0.04 around a centre at 0.02, the slab rests on the meadow and its
            // top is at 0.04. The dashes start from exactly that height, so raising the slabs
            // would bury them.
            var slab = shapes.Box("Road", road, Road.GetPointAtDistance(d, EndOfPath.Stop) + new Vector3(0f, 0.02f, 0f), new Vector3(RoadWidth, 0.04f, PieceStep * 1.6f), TownPieces.Asphalt, 0.02f);
            slab.Transform.LocalRotation = Heading(d);
        }
        // Starting half a step in puts the dashes at 0.75, 2.25, 3.75 and so on. Each is 0.6 long,
        // which leaves 0.9 of bare road between two of them.
        for (float d = DashStep / 2f; d < Road.Length; d += DashStep)
        {
            var dash = shapes.Box("Road Line", road, Road.GetPointAtDistance(d, EndOfPath.Stop) + new Vector3(0f, 0.045f, 0f), new Vector3(0.12f, 0.01f, 0.6f), TownPieces.RoadLine, 0.005f);
            dash.Transform.LocalRotation = Heading(d);
        }
    }

    /// <summary>
    /// Turns a piece's z axis, its long side, along the road. With y as the up direction and the
    /// road points level, pieces lie flat and only turn about the vertical.
    /// </summary>
    static Quaternion Heading(float distance) => EulerMath.LookRotation(Road.GetDirectionAtDistance(distance, EndOfPath.Stop), Vector3.UnitY);

    static void Trees(TownShapes shapes, Transform land)
    {
        // Nothing checks these spots against the road or the pins, so after a change to the road's
        // points they have to be looked over by hand.
        var trees = TownShapes.Group("Trees", land);
        (Vector3 At, float Size, bool Pine)[] planted =
        [
            (new(-5.5f, 0f, -13f), 1.1f, false), (new(4.5f, 0f, -12f), 1.2f, true), (new(-5.8f, 0f, -6.5f), 1.0f, true),
            (new(6f, 0f, -3f), 1.1f, false), (new(-6f, 0f, 0f), 1.2f, false), (new(5.8f, 0f, 3f), 1.0f, true),
            (new(1.5f, 0f, 6.5f), 0.9f, false), (new(-6.2f, 0f, 10.5f), 1.2f, true), (new(5.5f, 0f, 12.5f), 1.1f, false),
            (new(-1.5f, 0f, 15f), 1.0f, true), (new(6.5f, 0f, -9f), 0.9f, false), (new(-3.5f, 0f, -2.5f), 0.8f, true),
        ];
        foreach (var (at, size, pine) in planted)
        {
            if (pine) TownPieces.PineTree(shapes, trees, at, size);
            else TownPieces.Tree(shapes, trees, at, size);
        }
        var flowers = new[] { new Vector3(-1.2f, 0f, -7.5f), new Vector3(4.6f, 0f, 0.5f), new Vector3(0.8f, 0f, 9.5f) };
        foreach (var at in flowers)
        {
            // Squashed to a half height of 0.32 around a centre at 0.25, the bush dips slightly
            // into the ground. The blossoms are centred just under its surface, so they only
            // partly stick out.
            shapes.Ball("Bush", trees, at + new Vector3(0f, 0.25f, 0f), 0.4f, FurniturePalette.Fern, new Vector3(1.3f, 0.8f, 1.1f));
            shapes.Ball("Blossom", trees, at + new Vector3(0.15f, 0.5f, -0.1f), 0.12f, FurniturePalette.Blush);
            shapes.Ball("Blossom", trees, at + new Vector3(-0.2f, 0.45f, 0.1f), 0.1f, FurniturePalette.Butter);
        }
    }
}
