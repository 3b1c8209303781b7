/*
 * Makes the two halves of the town's decoration feature: the plots that a player can tap, and the
 * decorations that can stand on them. Slots and Objects are separate entry points that return
 * their arrays to the caller; nothing here puts a decoration on a plot. Each decoration is built
 * by the shared Decoration method, which gets its model as a delegate and its list picture from
 * Picture. Plots and decorations are identified by their string ids, so these have to stay unique.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Gestures;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>
/// The town's free-standing decorations and the two lawn plots in front of the houses where they can stand:
/// a fountain, a flower bed and a gazebo by the water, which waits for the reading nook's project.
/// </summary>
public static class TownMapDecorations
{
    /// <summary>
    /// Matched by index with SlotPositions. The loop in Slots runs over the ids, so an id added
    /// without a position throws IndexOutOfRangeException, while an extra position is ignored.
    /// </summary>
    public static readonly string[] SlotIds = ["decor.lawn_west", "decor.lawn_east"];
    static readonly Vector3[] SlotPositions = [new(-3.2f, 0f, -9.4f), new(3.2f, 0f, -9.4f)];
    public const string Fountain = "decor.fountain";
    public const string FlowerBed = "decor.flower_bed";
    public const string Gazebo = "decor.gazebo";

    /// <summary>
    /// The camera delegate gets a name and the plot's transform and returns the object kept in
    /// v_camera; the plot is already in position when it is called.
    /// </summary>
    public static MapDecorSlot[] Slots(TownShapes shapes, Func<string, Transform, SceneObject> camera)
    {
        var slots = new MapDecorSlot[SlotIds.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var root = new SceneObject("Decoration Plot " + (i + 1));
            root.Transform.Position = SlotPositions[i];
            shapes.Cylinder("Pad", root.Transform, new Vector3(0f, 0.03f, 0f), 1.3f, 0.06f, FurniturePalette.Linen);
            // A little above the road's top (0.04), which runs under some of the plots: level with it, the two fight for the same pixels.
            shapes.Cylinder("Ring", root.Transform, new Vector3(0f, 0.025f, 0f), 1.45f, 0.05f, FurniturePalette.Stone);
            // Two crossed bars make the plus. Their tops are at 0.12, over the pad's 0.06 and the
            // ring's 0.05.
            shapes.Box("Plus", root.Transform, new Vector3(0f, 0.09f, 0f), new Vector3(0.9f, 0.06f, 0.22f), TownPieces.Arrow, 0.03f);
            shapes.Box("Plus", root.Transform, new Vector3(0f, 0.09f, 0f), new Vector3(0.22f, 0.06f, 0.9f), TownPieces.Arrow, 0.03f);
            // The touch area is a box and not the round pad: 2.8 wide, close to the ring's
            // diameter of 2.9, and from the ground up to 0.8.
            var collider = root.AddComponent<BoxCollider>();
            collider.Center = new Vector3(0f, 0.4f, 0f);
            collider.Size = new Vector3(2.8f, 0.8f, 2.8f);
            root.AddComponent<TouchSelectable>();
            var slot = root.AddComponent<MapDecorSlot>();
            slot.id = SlotIds[i];
            slot.v_camera = camera("Decoration Plot Camera", root.Transform);
            slots[i] = slot;
        }
        return slots;
    }

    /// <summary>
    /// gazeboProject goes only to the gazebo; the null given to the other two means that no project
    /// is required.
    /// </summary>
    public static MapDecorObject[] Objects(TownShapes shapes, Level gazeboProject)
    {
        return
        [
            Decoration(shapes, Fountain, FountainModel, null),
            Decoration(shapes, FlowerBed, FlowerBedModel, null),
            Decoration(shapes, Gazebo, GazeboModel, gazeboProject),
        ];
    }

    /// <summary>
    /// isRequireProject is derived from requireProject, so the flag and the reference cannot
    /// disagree when the decoration is made.
    /// </summary>
    static MapDecorObject Decoration(TownShapes shapes, string id, Action<TownShapes, Transform> model, Level? requireProject)
    {
        var root = new SceneObject(id);
        // A parking place off the island, whose shore ends at radius 17.2. The model's parts are
        // children with local offsets, so they follow when the root is moved.
        root.Transform.Position = new Vector3(0f, 0f, -30f);
        model(shapes, root.Transform);
        var decoration = root.AddComponent<MapDecorObject>();
        decoration.data.id = id;
        decoration.data.isRequireProject = requireProject != null;
        decoration.data.requireProject = requireProject;
        // Picture has arms for the fountain and the flower bed and draws the gazebo for any other
        // id, so a new decoration needs its own arm there.
        decoration.data.decorSprite = Picture(id);
        return decoration;
    }

    static void FountainModel(TownShapes shapes, Transform root)
    {
        shapes.Cylinder("Basin", root, new Vector3(0f, 0.25f, 0f), 1.1f, 0.5f, FurniturePalette.Stone);
        // The water's top is at 0.51 against the basin's 0.5, so the surface shows inside the rim.
        shapes.Cylinder("Water", root, new Vector3(0f, 0.46f, 0f), 0.95f, 0.1f, FurniturePalette.Water);
        shapes.Cylinder("Column", root, new Vector3(0f, 0.9f, 0f), 0.16f, 0.9f, FurniturePalette.Linen);
        shapes.Cylinder("Bowl", root, new Vector3(0f, 1.35f, 0f), 0.45f, 0.14f, FurniturePalette.Stone);
        shapes.Ball("Spout", root, new Vector3(0f, 1.6f, 0f), 0.2f, FurniturePalette.Sky);
    }

    static void FlowerBedModel(TownShapes shapes, Transform root)
    {
        shapes.Box("Bed", root, new Vector3(0f, 0.15f, 0f), new Vector3(2.2f, 0.3f, 1.4f), TownPieces.Bark, 0.08f);
        shapes.Box("Soil", root, new Vector3(0f, 0.31f, 0f), new Vector3(2.0f, 0.05f, 1.2f), FurniturePalette.Walnut, 0.02f);
        Color[] blooms = [FurniturePalette.Coral, FurniturePalette.Butter, FurniturePalette.Lavender, FurniturePalette.Blush, FurniturePalette.Peach];
        for (int i = 0; i < 10; i++)
        {
            // Two rows of five: i = 7 gives x = 0 and z = 0.3, in the back row, with blooms[2],
            // lavender. With five colours and five flowers a row, both rows repeat the same order.
            float x = -0.8f + (i % 5) * 0.4f;
            float z = i < 5 ? -0.3f : 0.3f;
            shapes.Ball("Leaves", root, new Vector3(x, 0.45f, z), 0.2f, FurniturePalette.Leaf);
            shapes.Ball("Bloom", root, new Vector3(x, 0.62f, z), 0.14f, blooms[i % blooms.Length]);
        }
    }

    static void GazeboModel(TownShapes shapes, Transform root)
    {
        shapes.Cylinder("Floor", root, new Vector3(0f, 0.08f, 0f), 1.2f, 0.16f, FurniturePalette.Oak);
        // The posts stand on the floor's rim: a corner at 0.85, 0.85 is about 1.2 from the centre.
        foreach (float x in new[] { -0.85f, 0.85f })
            foreach (float z in new[] { -0.85f, 0.85f })
                shapes.Cylinder("Post", root, new Vector3(x, 0.95f, z), 0.07f, 1.6f, FurniturePalette.White);
        // A cone is placed by its base, here at the post tops (0.95 + 0.8), so its tip is at 2.65,
        // where the finial sits.
        shapes.Cone("Roof", root, new Vector3(0f, 1.75f, 0f), 1.45f, 0.9f, FurniturePalette.Teal);
        shapes.Ball("Finial", root, new Vector3(0f, 2.65f, 0f), 0.12f, FurniturePalette.Brass);
    }

    /// <summary>The decoration's picture in the list: its silhouette on a soft tile.</summary>
    static Sprite Picture(string id) => id switch
    {
        Fountain => IconPainter.Icon("town decor " + id, 128,
            new IconPainter.IconLayer(p => SpritePainter.RoundedBox(p - new Vector2(64f, 40f), new Vector2(52f, 18f), 10f), IconPainter.Solid(FurniturePalette.Stone)),
            new IconPainter.IconLayer(p => SpritePainter.RoundedBox(p - new Vector2(64f, 74f), new Vector2(9f, 26f), 4f), IconPainter.Solid(FurniturePalette.Linen)),
            new IconPainter.IconLayer(p => SpritePainter.Circle(p, new Vector2(64f, 104f), 16f), IconPainter.Solid(FurniturePalette.Sky))),
        FlowerBed => IconPainter.Icon("town decor " + id, 128,
            new IconPainter.IconLayer(p => SpritePainter.RoundedBox(p - new Vector2(64f, 34f), new Vector2(54f, 16f), 8f), IconPainter.Solid(TownPieces.Bark)),
            new IconPainter.IconLayer(p => SpritePainter.Circle(p, new Vector2(36f, 68f), 16f), IconPainter.Solid(FurniturePalette.Coral)),
            new IconPainter.IconLayer(p => SpritePainter.Circle(p, new Vector2(64f, 76f), 16f), IconPainter.Solid(FurniturePalette.Butter)),
            new IconPainter.IconLayer(p => SpritePainter.Circle(p, new Vector2(92f, 68f), 16f), IconPainter.Solid(FurniturePalette.Lavender))),
        _ => IconPainter.Icon("town decor " + id, 128,
            new IconPainter.IconLayer(p => SpritePainter.RoundedBox(p - new Vector2(64f, 22f), new Vector2(50f, 8f), 4f), IconPainter.Solid(FurniturePalette.Oak)),
            new IconPainter.IconLayer(p => SpritePainter.RoundedBox(p - new Vector2(64f, 56f), new Vector2(40f, 28f), 2f) , IconPainter.Solid(FurniturePalette.White)),
            new IconPainter.IconLayer(p => SpritePainter.RoundedBox(p - new Vector2(64f, 92f), new Vector2(54f, 14f), 10f), IconPainter.Solid(FurniturePalette.Teal))),
    };
}
