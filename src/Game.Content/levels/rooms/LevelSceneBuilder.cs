/*
 * Turns a room file into a level scene one slice at a time. Steps is an iterator, so nothing is
 * built until a caller enumerates it, and the level is complete only once the enumeration has run
 * to its end. Pieces and placeable objects are built first, filling one table by name and one by
 * id; Link then resolves targets, gated steps and hooks through those tables. The house generator
 * is filled while inactive and switched on after the links are made. Piece, Group and Vec are
 * shared with PlaceableBuilder.
 */
using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.UI.Events;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>
/// Builds a level scene from its room file: the main camera with its blending brain, the lights, the
/// camera director, the house rig (shell, parts of placeable objects and their decor, the work-in-progress
/// props, the lit variant, the orbit rig) and the house generator that sets the level up from it.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>Above the object cameras, so the overview wins while it is open.</summary>
    public const int OrbitPriority = 12;

    /// <summary>
    /// Builds the level in parts, yielding after each piece and object, so an asynchronous open can spread
    /// the building over the frames behind its cover; the objects and their order are those of one go.
    /// </summary>
    public static IEnumerable Steps(RoomFile room)
    {
        var assets = new FurnitureAssets();
        MainCamera(room);
        Lights(room.Lighting);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("Camera Director").AddComponent<CameraController>();

        var named = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var show = new SceneObject("House").Transform;
        var shell = Group("Shell", show);
        foreach (var piece in room.Shell)
        {
            Piece(piece, assets, shell, named);
            yield return null;
        }
        // A root of its own rather than a child of the house, so switching the house off leaves it
        // alone; the generator receives it separately.
        var pin = Group("Pin", null);
        foreach (var piece in room.Pin)
        {
            Piece(piece, assets, pin, named);
            yield return null;
        }

        var orbit = OrbitRig(room.Cam);
        var helpers = new RoomHelpers(Group("Object Cameras", null), Group("Markers", null), Group("Stand-ins", null));
        var parts = new Transform[room.Parts.Length];
        var objects = new Dictionary<int, LevelObject>();
        for (int i = 0; i < room.Parts.Length; i++)
        {
            var data = room.Parts[i];
            // An unnamed part is called by its place counted from one: index 0 becomes "Step 1".
            var part = parts[i] = Group(data.Name.Length > 0 ? data.Name : $"Step {i + 1}", show);
            foreach (var placeable in data.Objects)
            {
                // The table is keyed by the id in the file, which targets, bonus triggers and
                // tutorials use to find the object; a repeated id would leave the later object in
                // the entry.
                objects[placeable.Id] = PlaceableBuilder.Build(placeable, room.Cam, assets, part, helpers, named);
                yield return null;
            }
            foreach (var piece in data.Assembly)
            {
                // The tag sets assembly pieces apart from the placeable objects under the same
                // part; the copies in the lit house go without it.
                Piece(piece, assets, part, named).Tag = HouseGenerator.AssemblyTag;
                yield return null;
            }
        }
        Link(room, parts, objects, named);
        Upgrades.UpgradeSpotBuilder.BuildAll(room, assets, show);
        yield return null;
        Rewards.Triggers.BonusTriggersBuilder.Build(room.Bonus, objects);

        var generator = new SceneObject("House Generator");
        // Filled while inactive: the generator sets the level up as soon as it is created.
        generator.SetActive(false);
        var house = generator.AddComponent<HouseGenerator>();
        house.seed = room.Seed;
        house.house.part = parts;
        house.house.pin = pin;
        house.house.show = show;
        if (room.Light is not null)
        {
            var lit = new SceneObject("Lit House");
            // Calling LitHouse only creates its iterator; this loop is what builds the pieces, and
            // it passes each pause on to the caller.
            foreach (var _ in LitHouse(room, assets, lit)) yield return null;
            house.house.light = lit.Transform;
        }
        house.house.cam = orbit;
        generator.SetActive(true);
        foreach (var _ in Tutorial.TutorialCanvasBuilder.BuildAll(room.Tutorials, objects)) yield return null;
    }

    static void MainCamera(RoomFile room)
    {
        var view = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = view.AddComponent<Camera>();
        camera.Orthographic = true;
        // The same size as the orbit camera's lens, so both start from one zoom.
        camera.OrthographicSize = room.Cam.Size;
        camera.NearClip = 0.1f;
        camera.FarClip = 200f;
        view.AddComponent<CameraBrain>();
    }

    static void Lights(RoomLighting lighting)
    {
        RenderSettings.AmbientColor = FurniturePalette.Parse(lighting.Ambient);
        RenderSettings.Sun = Light("Sun", lighting.Sun, null);
        if (lighting.Fill is not null) Light("Fill Light", lighting.Fill, null);
    }

    static DirectionalLight Light(string name, LightData data, Transform? parent)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        // Set in world space after parenting, so the file's angles hold whatever the parent's
        // rotation is.
        obj.Transform.Rotation = EulerMath.FromEuler(Vec(data.Rotation));
        var light = obj.AddComponent<DirectionalLight>();
        light.Color = FurniturePalette.Parse(data.Colour);
        light.Intensity = data.Intensity;
        return light;
    }

    /// <summary>The orbit rig: the rig at the origin (where the parts stand), a pivot at the target, the camera tilted down.</summary>
    static SceneObject OrbitRig(OrbitData cam)
    {
        var rig = new SceneObject("Orbit Camera");
        // While the rig is inactive its high priority cannot take the view from the object
        // cameras.
        rig.SetActive(false);
        var pivot = Group("Pivot", rig.Transform);
        pivot.LocalPosition = Vec(cam.Target);
        pivot.LocalRotation = EulerMath.FromEuler(0f, cam.Yaw, 0f);
        var lens = new SceneObject("Camera");
        lens.Transform.SetParent(pivot, false);
        var tilt = EulerMath.FromEuler(cam.Pitch, 0f, 0f);
        lens.Transform.LocalRotation = tilt;
        // The offset is turned by the same tilt as the lens, which keeps the pivot on the view
        // axis at any pitch. With no pitch and a distance of 20 the camera sits at (0, 0, -20),
        // looking along +Z at the target.
        lens.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -cam.Distance), tilt);
        var virtualCamera = lens.AddComponent<VirtualCamera>();
        virtualCamera.Priority = OrbitPriority;
        virtualCamera.Lens.OrthographicSize = cam.Size;
        var rotate = rig.AddComponent<CameraRotate>();
        rotate.target = pivot;
        rotate.cam = virtualCamera;
        return rig;
    }

    /// <summary>What needs every object built first: prerequisites, gated steps and hooks.</summary>
    static void Link(RoomFile room, Transform[] parts, Dictionary<int, LevelObject> objects, Dictionary<string, SceneObject> named)
    {
        // A second pass over the objects, because a target may belong to a later part than the
        // object that names it.
        foreach (var placeable in room.Parts.SelectMany(part => part.Objects))
        {
            var levelObject = objects[placeable.Id];
            levelObject.targets = placeable.Targets.Select(id => Find(objects, id, placeable.Id)).ToArray();
            // Steps count from zero: in a level of three parts 0 to 2 are valid, while -1 or 3
            // stops the build. Without a value the field is left untouched.
            if (placeable.RequirementPart is int step)
                levelObject.requirementPart = step >= 0 && step < parts.Length
                    ? parts[step]
                    : throw new InvalidDataException($"Object {placeable.Id} requires part {step}, which the level does not have.");
            Hooks(placeable.OnLook, levelObject.onLook, named, placeable.Id);
            Hooks(placeable.OnPut, levelObject.onPut, named, placeable.Id);
        }
    }

    static LevelObject Find(Dictionary<int, LevelObject> objects, int id, int from) =>
        objects.TryGetValue(id, out var found) ? found : throw new InvalidDataException($"Object {from} targets {id}, which the level does not have.");

    static void Hooks(HookData[] hooks, EditorEvent editorEvent, Dictionary<string, SceneObject> named, int from)
    {
        foreach (var hook in hooks)
        {
            // Show wins when both names are given, and Hide is read only when Show is null, so a
            // hook must carry at least one of them.
            string name = hook.Show ?? hook.Hide!;
            if (!named.TryGetValue(name, out var target))
                throw new InvalidDataException($"A hook of object {from} names '{name}', which no piece of the level is called.");
            bool show = hook.Show is not null;
            // The listener captures this iteration's own target and flag, so each hook keeps
            // switching its own piece, even if that piece is renamed later.
            editorEvent.AddListener(() => target.SetActive(show));
        }
    }

    /// <summary>The lit variant: the whole finished house again, its extra glowing pieces and the lamp light; yields after each piece.</summary>
    static IEnumerable LitHouse(RoomFile room, FurnitureAssets assets, SceneObject lit)
    {
        var shell = Group("Shell", lit.Transform);
        // The same named pieces are built a second time here, so recording them in the main table
        // would throw as duplicates. This table is dropped afterwards, and hooks reach only the
        // pieces of the normal house.
        var ignored = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var piece in room.Shell)
        {
            Piece(piece, assets, shell, ignored);
            yield return null;
        }
        foreach (var data in room.Parts)
        {
            var part = Group(data.Name, lit.Transform);
            // Placeable objects are built as plain pieces here, without the LevelObject, collider,
            // camera or markers that PlaceableBuilder adds.
            foreach (var piece in data.Objects.Concat(data.Assembly))
            {
                Piece(piece, assets, part, ignored);
                yield return null;
            }
        }
        foreach (var piece in room.Light!.Pieces)
        {
            Piece(piece, assets, lit.Transform, ignored);
            yield return null;
        }
        Light("Lamp Light", room.Light.Lamp, lit.Transform);
        lit.SetActive(false);
    }

    /// <summary>A kit piece at its pose; a named one is recorded for the hooks.</summary>
    internal static SceneObject Piece(PieceData data, FurnitureAssets assets, Transform parent, Dictionary<string, SceneObject> named)
    {
        // The pose is applied after the kit has built the piece under its parent, so position and
        // rotation are local to that parent and the scale is uniform.
        var obj = FurnitureKit.Build(data.Piece, Parameters(data), assets, parent);
        obj.Transform.LocalPosition = Vec(data.Position);
        obj.Transform.LocalRotation = EulerMath.FromEuler(Vec(data.Rotation));
        obj.Transform.LocalScale = new Vector3(data.Scale);
        if (data.Name is not null)
        {
            obj.Name = data.Name;
            // A duplicate stops the build, since a hook naming it could not tell which piece was
            // meant.
            if (!named.TryAdd(data.Name, obj)) throw new InvalidDataException($"Two pieces of the level are called '{data.Name}'.");
        }
        return obj;
    }

    /// <summary>
    /// Values absent from the file stay null, so the kit can tell "not given" from a real zero.
    /// </summary>
    static PieceParameters Parameters(PieceData data) => new()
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

    static Color? Colour(string? text) => text is null ? null : FurniturePalette.Parse(text);

    internal static Transform Group(string name, Transform? parent)
    {
        var group = new SceneObject(name).Transform;
        // Passing false keeps the local pose, so a new group lands exactly on its parent's origin;
        // with no parent it stays at the scene root.
        if (parent != null) group.SetParent(parent, false);
        return group;
    }

    /// <summary>
    /// Expects at least three numbers in the order x, y, z; a shorter array throws and extra
    /// entries are ignored.
    /// </summary>
    internal static Vector3 Vec(float[] values) => new(values[0], values[1], values[2]);
}
