using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Game.Content.Levels.Rooms.Furniture;

namespace Nestory.Game.Demos;

/// <summary>
/// A room file's house as it looks finished, without the level around it: scene "RoomView.&lt;level id&gt;"
/// builds its shell and every object of every step with the furniture kit, lit by the file's lights and
/// seen from its orbit rig's pose; "RoomView.&lt;level id&gt;.lit" adds the lit
/// variant's pieces and lamp. For judging the rooms' look while the level flow changes around them.
/// </summary>
public static class RoomViewScene
{
    public const string Prefix = "RoomView.";

    /// <summary>The warm cream behind every room.</summary>
    public static readonly Color Backdrop = new(0.99f, 0.93f, 0.86f);

    public static void Register()
    {
        foreach (var room in RoomFiles.ReadAll())
        {
            SceneManager.Register(Prefix + room.Level, () => Build(room, lit: false));
            if (room.Light is not null) SceneManager.Register(Prefix + room.Level + ".lit", () => Build(room, lit: true));
        }
    }

    static void Build(RoomFile room, bool lit)
    {
        Camera(room.Cam);
        var sun = Light("Sun", room.Lighting.Sun);
        RenderSettings.Sun = sun;
        RenderSettings.AmbientColor = FurniturePalette.Parse(room.Lighting.Ambient);
        if (room.Lighting.Fill is not null) RenderSettings.Fill = Light("Fill Light", room.Lighting.Fill);
        // The lit variant's lamp takes the fill's place: the renderer lights with a sun and one fill.
        if (lit && room.Light is not null) RenderSettings.Fill = Light("Lamp Light", room.Light.Lamp);

        var assets = new FurnitureAssets();
        var house = new SceneObject("House").Transform;
        var pieces = room.Shell.Concat(room.Parts.SelectMany(part => part.Objects.Cast<PieceData>().Concat(part.Assembly)));
        if (lit && room.Light is not null) pieces = pieces.Concat(room.Light.Pieces);
        foreach (var piece in pieces) Piece(piece, assets, house);
    }

    static void Piece(PieceData data, FurnitureAssets assets, Transform house)
    {
        var parameters = new PieceParameters
        {
            Width = data.Parameters?.Width,
            Height = data.Parameters?.Height,
            Depth = data.Parameters?.Depth,
            Count = data.Parameters?.Count,
            Shadow = data.Parameters?.Shadow,
            Main = Colour(data.Colours?.Main),
            Accent = Colour(data.Colours?.Accent),
            Trim = Colour(data.Colours?.Trim),
        };
        var piece = FurnitureKit.Build(data.Piece, parameters, assets, house);
        piece.Transform.LocalPosition = new Vector3(data.Position[0], data.Position[1], data.Position[2]);
        piece.Transform.LocalRotation = EulerMath.FromEuler(data.Rotation[0], data.Rotation[1], data.Rotation[2]);
        piece.Transform.LocalScale = new Vector3(data.Scale);
    }

    static Color? Colour(string? text) => text is null ? null : FurniturePalette.Parse(text);

    static void Camera(OrbitData cam)
    {
        var view = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        view.Transform.Rotation = EulerMath.FromEuler(cam.Pitch, cam.Yaw, 0f);
        view.Transform.Position = new Vector3(cam.Target[0], cam.Target[1], cam.Target[2]) - view.Transform.Forward * cam.Distance;
        var camera = view.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = cam.Size;
        camera.NearClip = 0.1f;
        camera.FarClip = 200f;
        camera.BackgroundColor = Backdrop;
    }

    static DirectionalLight Light(string name, LightData data)
    {
        var obj = new SceneObject(name);
        obj.Transform.Rotation = EulerMath.FromEuler(data.Rotation[0], data.Rotation[1], data.Rotation[2]);
        var light = obj.AddComponent<DirectionalLight>();
        light.Color = FurniturePalette.Parse(data.Colour);
        light.Intensity = data.Intensity;
        return light;
    }
}
