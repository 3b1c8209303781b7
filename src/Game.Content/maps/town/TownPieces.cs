/*
 * Draws the larger town pieces from the boxes, cylinders, cones and balls of TownShapes, and holds
 * colours that the town's builders share. The methods add parts under the parent they are given
 * and keep no state, so they can be called again for more pieces. House, Ruin and Scaffolding put
 * their parts straight under the parent, while Tree, PineTree and ArrowMarker first make a group
 * of their own. Boxes, cylinders and balls are placed by their centre and cones by their base, and
 * a house's front looks towards -z.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms.Furniture;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>The town's own pieces: houses, trees, roads, ruins, scaffolding and the bobbing arrows.</summary>
public static class TownPieces
{
    public static readonly Color Grass = new(0.55f, 0.80f, 0.45f);
    public static readonly Color DarkGrass = new(0.45f, 0.70f, 0.40f);
    public static readonly Color Sand = new(0.96f, 0.88f, 0.68f);
    public static readonly Color Sea = new(0.45f, 0.72f, 0.90f);
    public static readonly Color Lake = new(0.40f, 0.68f, 0.92f);
    public static readonly Color Asphalt = new(0.78f, 0.74f, 0.70f);
    public static readonly Color RoadLine = new(1f, 0.97f, 0.90f);
    public static readonly Color Bark = new(0.55f, 0.38f, 0.26f);
    public static readonly Color Rubble = new(0.62f, 0.58f, 0.55f);
    public static readonly Color Plank = new(0.82f, 0.62f, 0.38f);
    public static readonly Color Pole = new(0.95f, 0.72f, 0.30f);
    /// <summary>
    /// The only colour here given an alpha, 0.75, so that the puffs can be partly see-through.
    /// </summary>
    public static readonly Color Dust = new(0.93f, 0.88f, 0.80f, 0.75f);
    public static readonly Color PlotPad = new(0.86f, 0.76f, 0.58f);
    public static readonly Color Arrow = new(0.98f, 0.55f, 0.35f);

    /// <summary>A cottage: walls, a gabled roof, a door, glowing windows and a chimney, standing on y = 0.</summary>
    public static void House(TownShapes shapes, Transform parent, Color walls, Color roof, Color door)
    {
        shapes.Box("Walls", parent, new Vector3(0f, 1.05f, 0f), new Vector3(3f, 2.1f, 2.6f), walls, 0.08f);
        // Tilted 35 degrees so that its inner end rises: the two slabs meet near x = 0 at a height
        // of about 3.2 and reach about 0.16 past the walls at the eaves.
        shapes.Box("Roof Left", parent, new Vector3(-0.8f, 2.6f, 0f), new Vector3(2.1f, 0.22f, 3.0f), roof, 0.08f, new Vector3(0f, 0f, 35f));
        shapes.Box("Roof Right", parent, new Vector3(0.8f, 2.6f, 0f), new Vector3(2.1f, 0.22f, 3.0f), roof, 0.08f, new Vector3(0f, 0f, -35f));
        shapes.Box("Gable", parent, new Vector3(0f, 2.35f, 0f), new Vector3(2.2f, 0.6f, 2.5f), walls, 0.05f);
        shapes.Box("Chimney", parent, new Vector3(0.9f, 3.05f, 0.5f), new Vector3(0.35f, 0.8f, 0.35f), FurniturePalette.Terracotta, 0.04f);
        // Centred just in front of the wall face at z = -1.3, so the door stands out instead of
        // sharing the wall's plane.
        shapes.Box("Door", parent, new Vector3(0f, 0.55f, -1.31f), new Vector3(0.7f, 1.1f, 0.08f), door, 0.04f);
        shapes.Ball("Knob", parent, new Vector3(0.22f, 0.55f, -1.37f), 0.05f, FurniturePalette.Brass);
        // Made once and shared by both panes, in place of the material that Box gives them.
        var glass = shapes.Assets.Glowing(FurniturePalette.Butter, new Color(0.55f, 0.45f, 0.2f));
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            shapes.Box("Window Frame", parent, new Vector3(x, 1.3f, -1.31f), new Vector3(0.72f, 0.72f, 0.06f), FurniturePalette.White, 0.03f);
            var pane = shapes.Box("Window", parent, new Vector3(x, 1.3f, -1.35f), new Vector3(0.56f, 0.56f, 0.04f), FurniturePalette.Butter, 0.02f);
            pane.GetComponent<MeshRenderer>()!.SharedMaterial = glass;
        }
        shapes.Box("Step", parent, new Vector3(0f, 0.06f, -1.55f), new Vector3(1.0f, 0.12f, 0.45f), FurniturePalette.Stone, 0.04f);
    }

    public static void Tree(TownShapes shapes, Transform parent, Vector3 at, float size)
    {
        // Offsets and radii are multiplied by size, so the tree grows from its foot: at 1.2 the
        // trunk is 1.2 high and the crown's centre is at 1.74.
        var tree = TownShapes.Group("Tree", parent, at);
        shapes.Cylinder("Trunk", tree, new Vector3(0f, 0.5f * size, 0f), 0.14f * size, 1.0f * size, Bark);
        shapes.Ball("Crown", tree, new Vector3(0f, 1.45f * size, 0f), 0.75f * size, FurniturePalette.Leaf);
        shapes.Ball("Crown Top", tree, new Vector3(0.15f * size, 2.0f * size, 0.1f * size), 0.5f * size, FurniturePalette.Fern);
    }

    public static void PineTree(TownShapes shapes, Transform parent, Vector3 at, float size)
    {
        var tree = TownShapes.Group("Pine", parent, at);
        shapes.Cylinder("Trunk", tree, new Vector3(0f, 0.3f * size, 0f), 0.12f * size, 0.6f * size, Bark);
        // Its base is at the trunk's top, 0.6 * size; the upper cone starts at 1.25 * size, inside
        // this one, so no gap shows.
        shapes.Cone("Lower", tree, new Vector3(0f, 0.6f * size, 0f), 0.8f * size, 1.3f * size, FurniturePalette.Fern);
        shapes.Cone("Upper", tree, new Vector3(0f, 1.25f * size, 0f), 0.6f * size, 1.1f * size, FurniturePalette.Leaf);
    }

    public static void Road(TownShapes shapes, Transform parent, Vector3 centre, Vector2 size)
    {
        // The top lies 0.04 above centre. The rings of the decoration plots choose their height
        // against that number, so change them together.
        shapes.Box("Road", parent, centre + new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), Asphalt, 0.02f);
        // The longer side gives the direction of the dashes; a square counts as running along x.
        bool alongX = size.X >= size.Y;
        float length = alongX ? size.X : size.Y;
        // Sets a dash every 1.6, the first 0.8 from the end. A road of 9.6 gets d = -4.0, -2.4,
        // -0.8, 0.8, 2.4 and 4.0, since the next, 5.6, is past the limit of 4.4.
        for (float d = -length / 2f + 0.8f; d < length / 2f - 0.4f; d += 1.6f)
        {
            var offset = alongX ? new Vector3(d, 0.045f, 0f) : new Vector3(0f, 0.045f, d);
            var dash = alongX ? new Vector3(0.7f, 0.01f, 0.12f) : new Vector3(0.12f, 0.01f, 0.7f);
            shapes.Box("Road Line", parent, centre + offset, dash, RoadLine, 0.005f);
        }
    }

    /// <summary>A tumbled-down old house: broken walls, a fallen roof slab and rubble.</summary>
    public static void Ruin(TownShapes shapes, Transform parent)
    {
        shapes.Box("Broken Wall", parent, new Vector3(-1.0f, 0.6f, 0.4f), new Vector3(0.3f, 1.2f, 2.2f), FurniturePalette.Stone, 0.05f, new Vector3(0f, 0f, 6f));
        shapes.Box("Broken Wall Back", parent, new Vector3(0.2f, 0.45f, 1.1f), new Vector3(2.2f, 0.9f, 0.3f), FurniturePalette.Stone, 0.05f, new Vector3(0f, 8f, -4f));
        shapes.Box("Fallen Roof", parent, new Vector3(0.4f, 0.35f, -0.2f), new Vector3(2.0f, 0.18f, 1.6f), FurniturePalette.Terracotta, 0.05f, new Vector3(12f, 20f, 18f));
        shapes.Box("Beam", parent, new Vector3(0.9f, 0.25f, -0.9f), new Vector3(1.8f, 0.14f, 0.14f), Bark, 0.03f, new Vector3(0f, -30f, 10f));
        var rubble = new[] { new Vector3(-0.4f, 0.15f, -0.8f), new Vector3(1.1f, 0.12f, 0.6f), new Vector3(-0.2f, 0.1f, 0.2f), new Vector3(0.6f, 0.14f, -1.2f) };
        foreach (var at in rubble) shapes.Ball("Rubble", parent, at, 0.22f, Rubble, new Vector3(1.2f, 0.7f, 1f));
        shapes.Ball("Weeds", parent, new Vector3(-1.3f, 0.2f, -1.0f), 0.3f, DarkGrass, new Vector3(1.3f, 0.6f, 1.1f));
    }

    /// <summary>Poles, planks and a drifting dust cloud around a house being built.</summary>
    public static void Scaffolding(TownShapes shapes, Transform parent)
    {
        // The poles are 1.7 and 1.5 from the centre, outside the walls of House at 1.5 and 1.3, so
        // the frame surrounds the finished size.
        foreach (float x in new[] { -1.7f, 1.7f })
            foreach (float z in new[] { -1.5f, 1.5f })
                shapes.Cylinder("Pole", parent, new Vector3(x, 1.5f, z), 0.06f, 3.0f, Pole);
        foreach (float y in new[] { 1.0f, 2.1f })
        {
            shapes.Box("Plank Front", parent, new Vector3(0f, y, -1.5f), new Vector3(3.6f, 0.1f, 0.35f), Plank, 0.02f);
            shapes.Box("Plank Back", parent, new Vector3(0f, y, 1.5f), new Vector3(3.6f, 0.1f, 0.35f), Plank, 0.02f);
        }
        shapes.Box("Foundation", parent, new Vector3(0f, 0.1f, 0f), new Vector3(3.2f, 0.2f, 2.8f), FurniturePalette.Stone, 0.05f);
        shapes.Box("Half Wall", parent, new Vector3(-0.6f, 0.55f, 1.1f), new Vector3(1.6f, 0.7f, 0.25f), FurniturePalette.Cream, 0.04f);
        var dust = new[] { new Vector3(-1.0f, 0.35f, -1.9f), new Vector3(0.3f, 0.3f, -2.0f), new Vector3(1.3f, 0.4f, -1.7f) };
        // The puffs are still: nothing here moves them.
        foreach (var at in dust) shapes.Ball("Dust", parent, at, 0.45f, Dust, new Vector3(1.3f, 0.8f, 1f));
    }

    /// <summary>A fat arrow pointing down at what it marks.</summary>
    public static SceneObject ArrowMarker(TownShapes shapes, Transform parent, float height)
    {
        var arrow = TownShapes.Group("Arrow", parent, new Vector3(0f, height, 0f));
        // Turned by 180 degrees the cone points down, so its tip is 0.6 below height: with height
        // 4 it is at 3.4.
        shapes.Cone("Head", arrow, new Vector3(0f, 0f, 0f), 0.4f, 0.6f, Arrow, new Vector3(180f, 0f, 0f));
        shapes.Cylinder("Shaft", arrow, new Vector3(0f, 0.55f, 0f), 0.15f, 0.6f, Arrow);
        // The group's object is returned so that the caller can move or hide the whole arrow; no
        // motion is set up here.
        return arrow.SceneObject;
    }
}
