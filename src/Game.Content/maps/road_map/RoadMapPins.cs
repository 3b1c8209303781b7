using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Paths;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.RoadMap;

/// <summary>
/// One pin per town level of the catalogue, in catalogue order, spaced along the road. The first town is
/// open from the start and greets a first visit with the guide; each later town opens once every level of
/// the menu's map before it is finished (the second town: the first map).
/// </summary>
public static class RoadMapPins
{
    const float SideOffset = 2.6f;
    const float PlateHeight = 3.3f;
    const float TapRadius = 1.2f;

    static readonly (Color Walls, Color Roof)[] Looks =
    [
        (FurniturePalette.Peach, FurniturePalette.Coral),
        (FurniturePalette.Mint, FurniturePalette.Teal),
        (FurniturePalette.Butter, FurniturePalette.Terracotta),
        (FurniturePalette.Lavender, FurniturePalette.Navy),
    ];

    /// <summary>Every town level, in the order of the catalogue's town maps.</summary>
    public static Level[] Towns(LevelCatalogue catalogue) => catalogue.towns.SelectMany(table => table.worlds).Where(level => level != null).ToArray();

    /// <summary>The map whose finished levels open the town at <paramref name="index"/>, and how many; none for the first town.</summary>
    public static (LevelTable? Map, int Range) Requirement(LevelCatalogue catalogue, int index)
    {
        if (index == 0 || catalogue.maps.Length == 0) return (null, 0);
        var map = catalogue.maps[Math.Min(index - 1, catalogue.maps.Length - 1)];
        return (map, map.worlds.Length);
    }

    public static OpenBigMap[] Build(TownShapes shapes, Camera camera, InfoPanelTown info, InfoPanelTown lockPanel)
    {
        var catalogue = LevelCatalogue.Current;
        var towns = Towns(catalogue);
        var pins = new OpenBigMap[towns.Length];
        for (int i = 0; i < towns.Length; i++)
        {
            float distance = RoadMapLand.Road.Length * (i + 1) / (towns.Length + 1);
            var along = RoadMapLand.Road.GetPointAtDistance(distance, EndOfPath.Stop);
            var heading = RoadMapLand.Road.GetDirectionAtDistance(distance, EndOfPath.Stop);
            // Beside the road on the side nearer the middle of the view, so the pin and its plate stay on screen.
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading)) * SideOffset;
            if (MathF.Abs((along + side).X) > MathF.Abs((along - side).X)) side = -side;
            var (map, range) = Requirement(catalogue, i);
            pins[i] = Pin(shapes, camera, towns[i], along + side, map, range, i == 0 ? RoadMapDialogs.Load() : null, Looks[i % Looks.Length], info, lockPanel);
        }
        return pins;
    }

    static OpenBigMap Pin(TownShapes shapes, Camera camera, Level town, Vector3 at, LevelTable? map, int range, DialogTable? dialog, (Color Walls, Color Roof) look, InfoPanelTown info, InfoPanelTown lockPanel)
    {
        var root = new SceneObject("Pin " + town.iD);
        root.SetActive(false);
        root.Transform.Position = at;
        shapes.Cylinder("Base", root.Transform, new Vector3(0f, 0.06f, 0f), 1.35f, 0.12f, FurniturePalette.Cream);

        var open = TownShapes.Group("Open", root.Transform);
        var openHouse = TownShapes.Group("House", open);
        openHouse.LocalScale = new Vector3(0.5f);
        TownPieces.House(shapes, openHouse, look.Walls, look.Roof, FurniturePalette.Oak);
        Flag(shapes, open, look.Roof);

        var closed = TownShapes.Group("Closed", root.Transform);
        var greyHouse = TownShapes.Group("House", closed);
        greyHouse.LocalScale = new Vector3(0.5f);
        TownPieces.House(shapes, greyHouse, FurniturePalette.Stone, FurniturePalette.Charcoal, FurniturePalette.Charcoal);
        Padlock(shapes, closed);
        // Authored open: a town without a requirement keeps this look, the others switch by their progress.
        closed.SceneObject.SetActive(false);

        var pin = root.AddComponent<OpenBigMap>();
        pin.bigMap = town;
        pin.needUnlock = map;
        pin.range = range;
        pin.dialogTable = dialog;
        pin.open = [open.SceneObject];
        pin.close = [closed.SceneObject];
        pin.infoPanel = info;
        pin.lockPanel = lockPanel;
        (pin.labelName, pin.nameFill) = Plate(root.Transform, camera);

        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 1.2f, 0f);
        collider.Size = new Vector3(2.7f, 2.4f, 2.7f);
        TapTargetForGuide(root, camera);
        root.SetActive(true);
        return pin;
    }

    /// <summary>
    /// The guide tells a tap on a focused world object by a 2D circle under the tap's point on the camera's
    /// plane; under this fixed orthographic view that point is where the pin shows, so the circle goes there.
    /// </summary>
    static void TapTargetForGuide(SceneObject root, Camera camera)
    {
        var onScreen = camera.WorldToCameraPoint(root.Transform.Position + new Vector3(0f, 1f, 0f));
        var onPlane = camera.CameraToWorldPoint(new Vector3(onScreen.X, onScreen.Y, 0f));
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = TapRadius;
        circle.Offset = new Vector2(onPlane.X - root.Transform.Position.X, onPlane.Y - root.Transform.Position.Y);
    }

    /// <summary>The name plate over the pin, turned to the camera: a pill with the town's name on a small world canvas.</summary>
    static (SpriteRenderer Plate, Label Name) Plate(Transform pin, Camera camera)
    {
        var plate = new SceneObject("Name Plate");
        plate.Transform.SetParent(pin, false);
        plate.Transform.LocalPosition = new Vector3(0f, PlateHeight, 0f);
        plate.Transform.Rotation = camera.Transform.Rotation;
        var back = plate.AddComponent<SpriteRenderer>();
        back.Sprite = RoadMapArt.Plate();
        back.Color = Palette.Card;

        var canvasObject = new SceneObject("Name Canvas", typeof(RectTransform));
        var rect = (RectTransform)canvasObject.Transform;
        rect.SetParent(plate.Transform, false);
        rect.SizeDelta = new Vector2(RoadMapArt.PlateWidth, RoadMapArt.PlateHeight);
        rect.LocalScale = new Vector3(0.01f);
        // Just in front of the pill, towards the camera.
        rect.LocalPosition = new Vector3(0f, 0f, -0.02f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        var name = UiBuild.Text("Town Name", rect, Vector2.Zero, new Vector2(RoadMapArt.PlateWidth - 24f, RoadMapArt.PlateHeight - 10f), "", 40f, Palette.Ink, bold: true);
        name.RichTextEnabled = true;
        return (back, name);
    }

    static void Flag(TownShapes shapes, Transform parent, Color colour)
    {
        shapes.Cylinder("Flag Pole", parent, new Vector3(0.95f, 1.05f, 0.55f), 0.04f, 2.1f, FurniturePalette.White);
        shapes.Box("Flag", parent, new Vector3(1.2f, 1.9f, 0.55f), new Vector3(0.5f, 0.32f, 0.04f), colour, 0.03f);
    }

    static void Padlock(TownShapes shapes, Transform parent)
    {
        var padlock = TownShapes.Group("Padlock", parent, new Vector3(0f, 0.75f, -1.05f));
        shapes.Box("Body", padlock, Vector3.Zero, new Vector3(0.7f, 0.55f, 0.22f), FurniturePalette.Mustard, 0.08f);
        shapes.Cylinder("Left Leg", padlock, new Vector3(-0.2f, 0.4f, 0f), 0.06f, 0.35f, FurniturePalette.Steel);
        shapes.Cylinder("Right Leg", padlock, new Vector3(0.2f, 0.4f, 0f), 0.06f, 0.35f, FurniturePalette.Steel);
        shapes.Cylinder("Top", padlock, new Vector3(0f, 0.58f, 0f), 0.06f, 0.46f, FurniturePalette.Steel, new Vector3(0f, 0f, 90f));
        shapes.Ball("Keyhole", padlock, new Vector3(0f, 0.02f, -0.12f), 0.07f, FurniturePalette.Charcoal);
    }
}
