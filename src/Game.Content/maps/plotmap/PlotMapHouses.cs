/*
 * Supplies the houses that can be built on the plot map. The table All gives each one its project
 * level, price, build time and colours, and PlotMapScene calls BuildOption for each entry while it
 * opens, passing an inactive holder for the templates. BuildOption finds or registers the shared
 * HouseBuild, refreshes its figures and gives it a new template from House, which puts together
 * the cottage, its hidden upgrades and the badge. The HousePart on the template's root ties these
 * together: it lists the upgrades, and the badge's UpgradeHouse points back to it.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>
/// The plot map's house options, one per project of Cozy Street, and their houses: a cottage of the town's
/// kit with three upgrades (a picket fence for stars, flower beds for a video, lanterns for gems) and the
/// badge that opens them.
/// </summary>
public static class PlotMapHouses
{
    /// <summary>
    /// Id names the registered HouseBuild, and LevelId must exist in the current catalogue.
    /// ObjectName also ends the house's save id, so it has to stay unique, and changing it would
    /// part a house from its saves.
    /// </summary>
    public sealed record Option(string Id, string LevelId, string ObjectName, string DisplayName, int Price, int Minutes, Color Walls, Color Roof, Color Door);

    /// <summary>
    /// BuildOption takes an index into this array and the scene sizes its options from the array's
    /// length, so a new entry is offered on the plots without further wiring.
    /// </summary>
    public static readonly Option[] All =
    [
        new("house.rose_cottage", "lvl.tutorial_cottage", "RoseCottage", "Rose Cottage", 60, 1, FurniturePalette.Cream, FurniturePalette.Coral, FurniturePalette.Teal),
        new("house.sunny_villa", "lvl.sunny_kitchen", "SunnyVilla", "Sunny Villa", 120, 2, FurniturePalette.Butter, FurniturePalette.Terracotta, FurniturePalette.Navy),
        new("house.reading_lodge", "lvl.reading_nook", "ReadingLodge", "Reading Lodge", 180, 3, FurniturePalette.Mint, FurniturePalette.Navy, FurniturePalette.Walnut),
    ];

    /// <summary>
    /// Paid in PriceType.Coin, whereas LanternPrice is in PriceType.Diamond; the flower beds cost a
    /// video and so carry price 0.
    /// </summary>
    public const int FencePrice = 40;
    public const int LanternPrice = 2;
    /// <summary>
    /// Measured from the house's root, not from its tilted model; negative Z is towards the camera.
    /// </summary>
    public static readonly Vector3 MarkerOffset = new(1.3f, 2.1f, -2.4f);

    /// <summary>
    /// Option <paramref name="index"/> of <see cref="All"/>, its house built under <paramref name="templates"/>.
    /// The options are the run's shared assets: every visit of the scene finds the same ones, with their run-time marks.
    /// </summary>
    public static HouseBuild BuildOption(int index, Transform templates, TownShapes shapes)
    {
        var data = All[index];
        var option = Resources.Load<HouseBuild>(ResourceName(data.Id));
        if (option == null)
        {
            option = new HouseBuild { id = data.Id, Name = data.DisplayName };
            Resources.Register(ResourceName(data.Id), option);
        }
        var level = LevelCatalogue.Current.Find(data.LevelId);
        // An unknown level stops the build here, before a template is made for it.
        if (level == null) throw new InvalidDataException($"The plot map's house {data.Id} has no project level {data.LevelId}.");
        // These are written on an already registered option too, because levelTemplate must point
        // at the house built under this visit's holder, not at one from an earlier visit.
        option.level = level;
        option.price = data.Price;
        option.minutes = data.Minutes;
        option.levelTemplate = House(shapes, templates, data);
        return option;
    }

    static string ResourceName(string id) => "PlotMap/Houses/" + id;

    static SceneObject House(TownShapes shapes, Transform templates, Option data)
    {
        var root = new SceneObject(data.ObjectName);
        root.Transform.SetParent(templates, false);
        var part = root.AddComponent<HousePart>();
        // For the first option this gives MapleHollow_RoseCottage.
        part.id = PlotMapScene.Name + "_" + data.ObjectName;
        part.sizeCam = 6f;
        // The upgrades are built under this model, so they lean and shrink with the cottage. The
        // 0.85 equals the scale of the scaffolding in PlotMapTemplates; change both together.
        var model = PlotMapShapes.Upright("Model", root.Transform, Vector2.Zero, 0.85f);
        TownPieces.House(shapes, model, data.Walls, data.Roof, data.Door);
        part.data =
        [
            Upgrade("0", "Picket fence", PriceType.Coin, FencePrice, PlotMapArt.Fence(), Fence(shapes, model)),
            Upgrade("1", "Flower beds", PriceType.Video, 0, PlotMapArt.Flowers(), Flowers(shapes, model)),
            Upgrade("2", "Garden lanterns", PriceType.Diamond, LanternPrice, PlotMapArt.Lantern(), Lanterns(shapes, model)),
        ];
        Marker(root.Transform, part);
        return root;
    }

    static HousePart.UpgradeData Upgrade(string id, string name, PriceType type, int price, Sprite picture, SceneObject shown)
    {
        // Switched off so that the template starts as a bare cottage; the part list keeps hold of
        // the piece.
        shown.SetActive(false);
        return new HousePart.UpgradeData { id = id, nameOfItem = name, type = type, price = price, sprite = picture, part = [shown] };
    }

    static SceneObject Fence(TownShapes shapes, Transform model)
    {
        var fence = TownShapes.Group("Fence", model);
        // The steps run from -1.9 to 1.9, and the bound of 1.91 keeps float rounding from dropping
        // the last. Those at -0.38, 0 and 0.38 are skipped to leave a gap, so four pickets stand
        // on either side.
        for (float x = -1.9f; x <= 1.91f; x += 0.38f)
        {
            if (MathF.Abs(x) < 0.5f) continue;
            shapes.Box("Picket", fence, new Vector3(x, 0.32f, -1.95f), new Vector3(0.14f, 0.64f, 0.08f), FurniturePalette.White, 0.03f);
        }
        shapes.Box("Rail Left", fence, new Vector3(-1.2f, 0.4f, -1.99f), new Vector3(1.5f, 0.08f, 0.05f), FurniturePalette.Oak, 0.02f);
        shapes.Box("Rail Right", fence, new Vector3(1.2f, 0.4f, -1.99f), new Vector3(1.5f, 0.08f, 0.05f), FurniturePalette.Oak, 0.02f);
        return fence.SceneObject;
    }

    static SceneObject Flowers(TownShapes shapes, Transform model)
    {
        var beds = TownShapes.Group("Flower Beds", model);
        Color[] blooms = [FurniturePalette.Coral, FurniturePalette.Butter, FurniturePalette.Lavender, FurniturePalette.Blush];
        foreach (float side in new[] { -1f, 1f })
        {
            shapes.Box("Bed", beds, new Vector3(side * 1.05f, 0.08f, -1.55f), new Vector3(1.1f, 0.16f, 0.4f), TownPieces.Bark, 0.05f);
            // The count must match blooms, which i indexes. The plants stand 0.65, 0.92, 1.19 and
            // 1.46 from the middle, inside a bed that reaches from 0.5 to 1.6.
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector3(side * (0.65f + i * 0.27f), 0.28f, -1.55f);
                shapes.Ball("Leaves", beds, at, 0.14f, FurniturePalette.Leaf);
                shapes.Ball("Bloom", beds, at + new Vector3(0f, 0.12f, -0.05f), 0.09f, blooms[i]);
            }
        }
        return beds.SceneObject;
    }

    static SceneObject Lanterns(TownShapes shapes, Transform model)
    {
        var lanterns = TownShapes.Group("Lanterns", model);
        var glow = shapes.Assets.Glowing(FurniturePalette.Butter, new Color(0.75f, 0.6f, 0.25f));
        foreach (float x in new[] { -1.75f, 1.75f })
        {
            shapes.Cylinder("Post", lanterns, new Vector3(x, 0.55f, -1.1f), 0.05f, 1.1f, FurniturePalette.Charcoal);
            var light = shapes.Ball("Light", lanterns, new Vector3(x, 1.2f, -1.1f), 0.17f, FurniturePalette.Butter);
            // The ball is made with a plain colour, so its material is replaced; both lights share
            // the one glowing material.
            light.GetComponent<MeshRenderer>()!.SharedMaterial = glow;
            shapes.Cone("Cap", lanterns, new Vector3(x, 1.42f, -1.1f), 0.2f, 0.18f, FurniturePalette.Charcoal);
        }
        return lanterns.SceneObject;
    }

    /// <summary>The badge over the house: tapped, it opens the upgrade panel; it goes once every upgrade is bought.</summary>
    static void Marker(Transform house, HousePart part)
    {
        var marker = new SceneObject("Upgrade Marker");
        // Parented to the house rather than the model, so the badge faces the camera without the
        // 40 degree tilt.
        marker.Transform.SetParent(house, false);
        marker.Transform.LocalPosition = MarkerOffset;
        marker.AddComponent<SpriteRenderer>().Sprite = PlotMapArt.UpgradeBadge();
        marker.AddComponent<CircleCollider2D>().Radius = 0.55f;
        marker.AddComponent<UpgradeHouse>().part = part;
        marker.AddComponent<Bob>();
    }
}
