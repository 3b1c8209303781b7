/*
 * Builds a showroom with a fixed camera, two directional lights and every standing furniture piece
 * laid out in a grid. Build places the room pieces by hand first, then takes the remaining names
 * from FurnitureKit.PieceNames, so a newly added piece appears here by itself. Place and Light are
 * its helpers, and one FurnitureAssets instance is passed to every piece.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms.Furniture;

namespace Nestory.Game.Demos;

/// <summary>
/// Every furniture piece with its defaults, in rows on a floor between a wall and a window wall, under a
/// sun, a fill and a warm ambient: the place to look at the kit as a whole ("--scene FurnitureShowroom").
/// </summary>
public static class FurnitureShowroomScene
{
    public const string Name = "FurnitureShowroom";

    const float Width = 9f, Depth = 6.5f;

    /// <summary>
    /// Names kept out of the grid, because they belong to the room and not on open floor. A new
    /// wall or ceiling piece needs an entry here, or it will stand among the furniture.
    /// </summary>
    static readonly string[] roomPieces = ["floor", "wall", "window_wall", "painting", "wall_shelf", "curtains", "window"];

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(3.4f, 7.4f, -10.6f);
        camera.Transform.LookAt(new Vector3(-0.6f, 0.4f, 0.3f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 42f;
        lens.BackgroundColor = FurniturePalette.Parse("#FCE9D8");
        Light("Sun", new Vector3(48f, 58f, 0f), FurniturePalette.Parse("#FFF0D6"), 0.9f);
        Light("Fill Light", new Vector3(22f, -38f, 0f), FurniturePalette.Parse("#C9D8F0"), 0.38f);
        RenderSettings.AmbientColor = FurniturePalette.Parse("#9C8C8E");

        var assets = new FurnitureAssets();
        Place("floor", new PieceParameters { Width = Width, Depth = Depth }, new Vector3(0f, -0.34f, 0f), 0f, assets);
        // The extra 0.16 of width and the shift of -0.08 carry the wall from x = -4.66 to 4.5,
        // past the floor's left edge at -4.5, so that it closes the corner with the window wall
        // centred at -4.58.
        Place("wall", new PieceParameters { Width = Width + 0.16f }, new Vector3(-0.08f, 0f, Depth / 2f + 0.08f), 0f, assets);
        Place("window_wall", new PieceParameters { Width = Depth }, new Vector3(-Width / 2f - 0.08f, 0f, 0f), -90f, assets);
        Place("painting", null, new Vector3(1.2f, 1.5f, Depth / 2f - 0.02f), 0f, assets);
        Place("wall_shelf", null, new Vector3(2.8f, 1.4f, Depth / 2f - 0.12f), 0f, assets);
        Place("curtains", new PieceParameters { Width = 1.9f }, new Vector3(-Width / 2f + 0.1f, 0.75f, 0f), -90f, assets);

        var standing = FurnitureKit.PieceNames.Where(n => !roomPieces.Contains(n)).ToArray();
        const int perRow = 6;
        for (int i = 0; i < standing.Length; i++)
        {
            // For example, i = 8 is row 1, column 2, which stands at x = -0.5 and z = 0.7. Rows
            // advance towards the camera, and a fifth would be centred at z = -3.8, beyond the
            // floor's edge at -3.25, so 24 pieces fit.
            int row = i / perRow, column = i % perRow;
            Place(standing[i], null, new Vector3(-3.4f + column * 1.45f, 0f, 2.2f - row * 1.5f), 0f, assets);
        }
    }

    /// <summary>
    /// Null parameters leave the piece at its defaults. The yaw turns it about the vertical axis,
    /// and -90 is used for what belongs to the left wall.
    /// </summary>
    static void Place(string piece, PieceParameters? parameters, Vector3 position, float yaw, FurnitureAssets assets)
    {
        var built = FurnitureKit.Build(piece, parameters, assets);
        built.Transform.Position = position;
        built.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>
    /// Only the angles are set, since a directional light shines the same way wherever it stands.
    /// </summary>
    static void Light(string name, Vector3 angles, Color colour, float intensity)
    {
        var light = new SceneObject(name);
        light.Transform.EulerAngles = angles;
        var component = light.AddComponent<DirectionalLight>();
        component.Color = colour;
        component.Intensity = intensity;
    }
}
