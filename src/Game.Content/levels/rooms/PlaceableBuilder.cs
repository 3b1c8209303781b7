using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>
/// One placeable object of a room: the kit piece carrying its <see cref="LevelObject"/>, its drop target
/// fitted to the piece, its own camera (authored, or framed from its bounds as the orbit rig looks), its
/// focus markers, its stand-ins and its tray slot's size and scale.
/// </summary>
internal static class PlaceableBuilder
{
    public static readonly Vector2 DefaultSlot = new(230f, 230f);
    /// <summary>The copy fills this share of its slot when the file gives no scale.</summary>
    const float SlotFill = 0.78f;
    const float ReferenceHalfHeight = 960f;
    const float ObjectCameraDistance = 12f;
    const float FramingScale = 1.5f;
    const float FramingMargin = 0.9f;
    const float WallPieceAbove = 0.3f;
    const float MarkerLift = 0.015f;
    const float MarkerThickness = 0.02f;
    const float MarkerMargin = 0.2f;
    // A warm glow that fades at its edges, so the spot reads as light on the floor rather than a hole in it.
    static readonly Color MarkerColour = new(1f, 0.74f, 0.36f, 0.95f);

    public static LevelObject Build(PlaceableData data, OrbitData orbit, FurnitureAssets assets, Transform part,
        RoomHelpers helpers, Dictionary<string, SceneObject> named)
    {
        var piece = LevelSceneBuilder.Piece(data, assets, part, named);
        piece.Name = $"{data.Id} {data.Piece}";
        var bounds = WorldBounds(piece);
        var local = LocalBounds(piece.Transform, bounds);
        var collider = piece.AddComponent<BoxCollider>();
        collider.Center = local.Center;
        collider.Size = local.Size;

        var levelObject = piece.AddComponent<LevelObject>();
        levelObject.id = data.Id;
        levelObject.customAngle = data.CustomAngle;
        levelObject.virtualCamera = Camera(data, orbit, bounds, helpers.Cameras);
        levelObject.sizeUI = data.SizeUI is { } size ? new Vector2(size[0], size[1]) : DefaultSlot;
        levelObject.ratioScale = data.RatioScale ?? FittedScale(bounds, levelObject.virtualCamera.Lens.OrthographicSize, levelObject.sizeUI);
        levelObject.nen = Markers(data, bounds, helpers.Markers, assets);
        levelObject.de = data.De.Select(standIn => LevelSceneBuilder.Piece(standIn, assets, helpers.StandIns, named)).ToArray();
        return levelObject;
    }

    static VirtualCamera Camera(PlaceableData data, OrbitData orbit, Bounds bounds, Transform holder)
    {
        var obj = new SceneObject($"Camera {data.Id}");
        obj.Transform.SetParent(holder, false);
        var camera = obj.AddComponent<VirtualCamera>();
        if (data.Camera is { } shot)
        {
            obj.Transform.Position = LevelSceneBuilder.Vec(shot.Position);
            obj.Transform.Rotation = EulerMath.FromEuler(LevelSceneBuilder.Vec(shot.Rotation));
            camera.Lens.OrthographicSize = shot.Size;
        }
        else
        {
            // From the orbit rig's direction, so the view never swings round between the overview and the object.
            var rotation = EulerMath.FromEuler(orbit.Pitch, orbit.Yaw, 0f);
            obj.Transform.Rotation = rotation;
            obj.Transform.Position = bounds.Center - Vector3.Transform(Vector3.UnitZ, rotation) * ObjectCameraDistance;
            camera.Lens.OrthographicSize = MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z)) * FramingScale + FramingMargin;
        }
        obj.SetActive(false);
        return camera;
    }

    /// <summary>The copy shows as big as its camera sees the object; this brings it down to fit the slot.</summary>
    static float FittedScale(Bounds bounds, float orthographicSize, Vector2 slot)
    {
        float largest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        float shown = largest * ReferenceHalfHeight / orthographicSize;
        return shown > 0f ? MathF.Min(slot.X, slot.Y) * SlotFill / shown : 1f;
    }

    static SceneObject[] Markers(PlaceableData data, Bounds bounds, Transform holder, FurnitureAssets assets)
    {
        var origin = LevelSceneBuilder.Vec(data.Position);
        var markers = data.Nen ?? [DefaultMarker(bounds, origin)];
        var result = new SceneObject[markers.Length];
        for (int i = 0; i < markers.Length; i++)
        {
            var marker = markers[i];
            bool wall = marker.Shape == MarkerShape.Wall;
            var plate = new SceneObject($"Marker {data.Id}.{i}");
            plate.Transform.SetParent(holder, false);
            var size = wall ? new Vector3(marker.Size[0], marker.Size[1], MarkerThickness) : new Vector3(marker.Size[0], MarkerThickness, marker.Size[1]);
            plate.AddComponent<MeshFilter>().SharedMesh = assets.Mesh(new MeshKey("marker plate", size.X, size.Y, size.Z), () => Primitives.RoundedBox(size, MathF.Min(0.08f, MathF.Min(size.X, size.Z) * 0.3f)));
            plate.AddComponent<MeshRenderer>().SharedMaterial = assets.Daylight(MarkerColour);
            var lift = wall ? Vector3.Zero : new Vector3(0f, MarkerLift, 0f);
            plate.Transform.Position = origin + LevelSceneBuilder.Vec(marker.Offset) + lift;
            plate.Transform.Rotation = EulerMath.FromEuler(0f, data.Rotation[1], 0f);
            result[i] = plate;
        }
        return result;
    }

    /// <summary>A plate of the object's footprint on the floor, or just in front of its face for a piece that hangs on a wall.</summary>
    static MarkerData DefaultMarker(Bounds bounds, Vector3 origin)
    {
        var centre = bounds.Center - origin;
        return bounds.Min.Y > WallPieceAbove
            ? new MarkerData { Shape = MarkerShape.Wall, Offset = [centre.X, centre.Y, bounds.Min.Z - origin.Z - MarkerThickness], Size = [bounds.Size.X + MarkerMargin, bounds.Size.Y + MarkerMargin] }
            : new MarkerData { Shape = MarkerShape.Floor, Offset = [centre.X, -origin.Y, centre.Z], Size = [bounds.Size.X + MarkerMargin, bounds.Size.Z + MarkerMargin] };
    }

    static Bounds WorldBounds(SceneObject piece)
    {
        Bounds? bounds = null;
        foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>(true))
            bounds = bounds is { } b ? b.Encapsulate(renderer.Bounds) : renderer.Bounds;
        return bounds ?? new Bounds(piece.Transform.Position, new Vector3(0.25f));
    }

    /// <summary>The world box as a box in the piece's own space (pieces turn about the vertical only).</summary>
    static Bounds LocalBounds(Transform piece, Bounds world)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? world.Min.X : world.Max.X,
                (corner & 2) == 0 ? world.Min.Y : world.Max.Y,
                (corner & 4) == 0 ? world.Min.Z : world.Max.Z);
            var local = piece.InverseTransformPoint(point);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        return Bounds.FromMinMax(min, max);
    }
}
