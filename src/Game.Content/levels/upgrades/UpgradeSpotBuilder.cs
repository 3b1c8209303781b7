/*
 * Turns the upgrade entries of a room file into scene objects under the house. BuildAll checks
 * each entry and throws on the first bad one; Build then makes an inactive spot with its default
 * model, hidden variants and card pictures, and switches it on once everything is filled in.
 * Camera adds a switched-off virtual camera, posed from the entry's own shot or, without one, from
 * the room's orbit angles and the bounds of the default model.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Upgrades;

/// <summary>
/// Builds a room file's upgrade spots under the finished house: the spot with its default piece and its
/// variant pieces (hidden until applied), painted card pictures of each, and the camera that frames it.
/// </summary>
internal static class UpgradeSpotBuilder
{
    /// <summary>Above the orbit rig, so a framed spot wins while its cards are open.</summary>
    public const int SpotCameraPriority = 20;
    /// <summary>
    /// The view is sized through OrthographicSize, so this decides where the camera stands, not how
    /// large the piece looks.
    /// </summary>
    const float CameraDistance = 18f;
    const float FramingMargin = 0.6f;

    public static void BuildAll(RoomFile room, FurnitureAssets assets, Transform house)
    {
        if (room.Upgrades.Length == 0) return;
        // Ids compare by exact case, so "lamp" and "Lamp" count as two spots.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var data in room.Upgrades)
        {
            if (!ids.Add(data.Id)) throw new InvalidDataException($"Two upgrade spots of {room.Level} are called '{data.Id}'.");
            if (data.Variants.Length < 2) throw new InvalidDataException($"Upgrade spot '{data.Id}' of {room.Level} needs at least two variants (the last is the bonus).");
            // -1 is accepted next to the real step indexes: with five parts, -1 to 4 pass and 5
            // throws.
            if (data.IndexPart < -1 || data.IndexPart >= room.Parts.Length)
                throw new InvalidDataException($"Upgrade spot '{data.Id}' of {room.Level} is offered after step {data.IndexPart}, which the level does not have.");
            Build(room, data, assets, house);
        }
    }

    static void Build(RoomFile room, UpgradeSpotData data, FurnitureAssets assets, Transform house)
    {
        var obj = new SceneObject("Upgrade " + data.Id);
        // The spot stays inactive until the last line, so it never becomes active with its fields
        // half filled.
        obj.SetActive(false);
        obj.Transform.SetParent(house, false);
        obj.Transform.LocalPosition = LevelSceneBuilder.Vec(data.Position);
        obj.Transform.LocalRotation = EulerMath.FromEuler(LevelSceneBuilder.Vec(data.Rotation));
        var spot = obj.AddComponent<UpgradeButton>();
        spot.indexPart = data.IndexPart;
        // Piece needs a dictionary to write to; one is shared by the default and the variants, and
        // its content is not read here.
        var ignored = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var defaultModel = LevelSceneBuilder.Piece(data.Default, assets, obj.Transform, ignored);
        var variants = new DataUpgrade[data.Variants.Length];
        for (int i = 0; i < variants.Length; i++)
        {
            var model = LevelSceneBuilder.Piece(data.Variants[i], assets, obj.Transform, ignored);
            model.Name = $"Variant {i + 1} {data.Variants[i].Piece}";
            model.SetActive(false);
            variants[i] = new DataUpgrade { model = model, image = UpgradeThumbnails.Paint(room.Level, data.Id, i, data.Variants[i]) };
        }
        spot.upgrade = new Upgrade
        {
            id = data.Id,
            name = data.Name,
            defaultImage = UpgradeThumbnails.Paint(room.Level, data.Id, -1, data.Default),
            priceUpgrade = new PriceUpgrade(data.Price.Price, data.Price.Type),
            defaultModel = defaultModel,
            data = variants,
            cam = Camera(room.Cam, data, obj.Transform, defaultModel),
        };
        obj.SetActive(true);
    }

    /// <summary>
    /// The spot must already stand in its final place, since the pose is set in world space after
    /// parenting and the bounds are read from the placed model.
    /// </summary>
    static VirtualCamera Camera(OrbitData orbit, UpgradeSpotData data, Transform spot, SceneObject model)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.SetParent(spot, false);
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = SpotCameraPriority;
        if (data.Camera is { } shot)
        {
            obj.Transform.Position = LevelSceneBuilder.Vec(shot.Position);
            obj.Transform.Rotation = EulerMath.FromEuler(LevelSceneBuilder.Vec(shot.Rotation));
            camera.Lens.OrthographicSize = shot.Size;
        }
        else
        {
            // From the orbit rig's direction, so the view glides rather than swings onto the spot.
            var bounds = Bounds(model);
            var rotation = EulerMath.FromEuler(orbit.Pitch, orbit.Yaw, 0f);
            obj.Transform.Rotation = rotation;
            // Steps back from the centre of the piece against the viewing direction, which puts
            // the piece in the middle of the view.
            obj.Transform.Position = bounds.Center - Vector3.Transform(Vector3.UnitZ, rotation) * CameraDistance;
            // The largest half-size of the three axes decides the view: extents of 1, 0.5 and 0.8
            // give 1 * 1.6 + 0.6 = 2.2.
            camera.Lens.OrthographicSize = MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z)) * 1.6f + FramingMargin;
        }
        obj.SetActive(false);
        return camera;
    }

    static Bounds Bounds(SceneObject piece)
    {
        Bounds? bounds = null;
        // Inactive renderers are included because the whole spot is still switched off when this
        // runs.
        foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>(true))
            bounds = bounds is { } b ? b.Encapsulate(renderer.Bounds) : renderer.Bounds;
        // A piece without renderers still gets a box, around its own position, so the camera has
        // something to frame.
        return bounds ?? new Bounds(piece.Transform.Position, new Vector3(0.5f));
    }
}
