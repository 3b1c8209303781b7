/*
 * Lays out the still landscape that the houses stand on, in one call to Build. Everything hangs
 * under one "Island" group, with the grass top at y = 0 as the level that other pieces are placed
 * on. The sea, sand, grass and lake are stacked by small height steps so that their surfaces do
 * not share a plane. Roads and trees come from TownPieces, and the short paths follow
 * TownScene.PlotXs, so moving a plot moves its path too.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms.Furniture;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>The town's ground: a green island in the sea with a sandy shore, a lake, roads and trees.</summary>
public static class TownIsland
{
    public static void Build(TownShapes shapes)
    {
        var ground = TownShapes.Group("Island", null);
        shapes.Box("Sea", ground, new Vector3(0f, -0.9f, 0f), new Vector3(90f, 0.2f, 90f), TownPieces.Sea, 0.01f);
        // The sea's top is at -0.8, the sand's at -0.1 and the grass's at 0; the sand shows as a
        // ring one unit wide, 17.2 against 16.2.
        shapes.Cylinder("Shore", ground, new Vector3(0f, -0.45f, 0f), 17.2f, 0.7f, TownPieces.Sand);
        shapes.Cylinder("Grass", ground, new Vector3(0f, -0.3f, 0f), 16.2f, 0.6f, TownPieces.Grass);
        shapes.Cylinder("Lake Bank", ground, new Vector3(-9f, 0.005f, 6.5f), 3.6f, 0.02f, TownPieces.Sand);
        shapes.Cylinder("Lake", ground, new Vector3(-9f, 0.02f, 6.5f), 3.2f, 0.03f, TownPieces.Lake);
        shapes.Ball("Lily Pad", ground, new Vector3(-8.2f, 0.05f, 5.8f), 0.3f, FurniturePalette.Leaf, new Vector3(1f, 0.1f, 1f));
        shapes.Ball("Lily Pad", ground, new Vector3(-9.8f, 0.05f, 7.2f), 0.25f, FurniturePalette.Leaf, new Vector3(1f, 0.1f, 1f));

        TownPieces.Road(shapes, ground, new Vector3(0f, 0f, -1.2f), new Vector2(26f, 1.8f));
        // Starts at z = 4.5 - 9.6 / 2 = -0.3, which is the edge of the main road (-1.2 + 1.8 / 2).
        TownPieces.Road(shapes, ground, new Vector3(10.5f, 0f, 4.5f), new Vector2(1.8f, 9.6f));
        foreach (float x in TownScene.PlotXs)
            TownPieces.Road(shapes, ground, new Vector3(x, 0f, -2.6f), new Vector2(1.0f, 1.2f));

        var trees = TownShapes.Group("Trees", ground);
        (Vector3 At, float Size, bool Pine)[] planted =
        [
            (new(-13f, 0f, -2f), 1.1f, false), (new(-11.5f, 0f, 1.5f), 1.3f, true), (new(-5f, 0f, 4f), 1.2f, false),
            (new(-3f, 0f, 7.5f), 1.4f, true), (new(1f, 0f, 5f), 1.0f, false), (new(4f, 0f, 8f), 1.3f, true),
            (new(7f, 0f, 4.5f), 1.1f, false), (new(13f, 0f, 1f), 1.2f, true), (new(13.5f, 0f, -4f), 1.0f, false),
            (new(-13.5f, 0f, -6f), 1.2f, true), (new(-6f, 0f, 10.5f), 1.1f, false), (new(8f, 0f, 11f), 1.0f, true),
            (new(-1f, 0f, 11.5f), 1.2f, false), (new(12f, 0f, 8f), 1.0f, false),
        ];
        foreach (var (at, size, pine) in planted)
        {
            if (pine) TownPieces.PineTree(shapes, trees, at, size);
            else TownPieces.Tree(shapes, trees, at, size);
        }
        // Holds a plant, whatever the variable's name says. The kit call takes no position, so it
        // is set afterwards, just outside the lake bank.
        var benches = FurnitureKit.Build("plant", new PieceParameters { Width = 0.9f, Height = 0.9f, Depth = 0.9f }, shapes.Assets, ground);
        benches.Transform.LocalPosition = new Vector3(-6.5f, 0f, 3.8f);
    }
}
