using System.Text.Json.Serialization;
using Nestory.Game.Content.Rewards.Triggers;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>
/// The shape of a level's room file (levels/rooms/*.json, documented in the content README): the house rig
/// of one level scene, its steps of placeable objects, the decor around them, the lights and the cameras.
/// Vectors are arrays of numbers; colours are palette names or #RRGGBB(AA).
/// </summary>
public sealed record RoomFile
{
    /// <summary>The catalogue id of the level this scene belongs to.</summary>
    [JsonRequired] public string Level { get; init; } = "";

    /// <summary>The scene address the level's catalogue entry opens (its <c>linkScene</c>).</summary>
    [JsonRequired] public string Scene { get; init; } = "";

    /// <summary>Seeds the tray's shuffle, so the slots come in the same order on every opening.</summary>
    [JsonRequired] public string Seed { get; init; } = "";

    /// <summary>The music address; must be the catalogue entry's.</summary>
    [JsonRequired] public string Music { get; init; } = "";

    /// <summary>The theme; must be the catalogue entry's.</summary>
    [JsonRequired] public ThemeColor Theme { get; init; }

    public RoomLighting Lighting { get; init; } = new();

    /// <summary>The orbit rig that frames the whole house (the overview and the finished house).</summary>
    [JsonRequired] public OrbitData Cam { get; init; } = new();

    /// <summary>The room itself (floor, walls, windows, rug, fixed furniture): always shown, never placed.</summary>
    public PieceData[] Shell { get; init; } = [];

    /// <summary>Work-in-progress props shown while the level is played and hidden once it is done.</summary>
    public PieceData[] Pin { get; init; } = [];

    /// <summary>The steps in order; each is one tab of the inventory.</summary>
    [JsonRequired] public PartData[] Parts { get; init; } = [];

    /// <summary>The lit variant of the finished house, when the level has the light-it-up show.</summary>
    public LightVariantData? Light { get; init; }

    /// <summary>Upgrade spots of the finished house: offered at the level's end, or after a step.</summary>
    public UpgradeSpotData[] Upgrades { get; init; } = [];

    /// <summary>The guided first-level tutorial, one per placement mechanic (the first level only).</summary>
    public Tutorial.TutorialData[] Tutorials { get; init; } = [];

    /// <summary>The in-level bonus triggers: spin button, forced gifts, a one-time gem, no random gems.</summary>
    public BonusTriggersData Bonus { get; init; } = new();
}

/// <summary>One step: its placeable objects, then its decor tagged "Assembly" (shown, never placed).</summary>
public sealed record PartData
{
    public string Name { get; init; } = "";
    [JsonRequired] public PlaceableData[] Objects { get; init; } = [];
    public PieceData[] Assembly { get; init; } = [];
}

/// <summary>A furniture piece of the kit with its parameters, colours and pose; <see cref="Name"/> lets hooks find it.</summary>
public record PieceData
{
    public string? Name { get; init; }
    [JsonRequired] public string Piece { get; init; } = "";
    public PieceSizeData? Parameters { get; init; }
    public PieceColourData? Colours { get; init; }
    public float[] Position { get; init; } = [0f, 0f, 0f];
    public float[] Rotation { get; init; } = [0f, 0f, 0f];
    public float Scale { get; init; } = 1f;
}

/// <summary>One placeable object: a piece with its id and everything the tray, the camera and the rules need.</summary>
public sealed record PlaceableData : PieceData
{
    /// <summary>Unique within the level; the value saved once it is placed.</summary>
    [JsonRequired] public int Id { get; init; }

    /// <summary>The object's own camera; framed from its bounds when absent.</summary>
    public ShotData? Camera { get; init; }

    /// <summary>Index of an earlier step that must be done before this object's slot can be used.</summary>
    public int? RequirementPart { get; init; }

    /// <summary>Ids of objects of the same step that cannot be placed before this one.</summary>
    public int[] Targets { get; init; } = [];

    /// <summary>Focus markers; one marker of the object's footprint when absent.</summary>
    public MarkerData[]? Nen { get; init; }

    /// <summary>Old pieces that stand in the room until this object is placed, then go.</summary>
    public PieceData[] De { get; init; } = [];

    /// <summary>Rotation puzzle angle of the tray copy, in degrees; 0 is no puzzle.</summary>
    public float CustomAngle { get; init; }

    /// <summary>The tray slot's size in interface units.</summary>
    public float[]? SizeUI { get; init; }

    /// <summary>The tray copy's scale factor; fitted to the slot when absent.</summary>
    public float? RatioScale { get; init; }

    public HookData[] OnLook { get; init; } = [];
    public HookData[] OnPut { get; init; } = [];
}

public sealed record PieceSizeData
{
    public float? Width { get; init; }
    public float? Height { get; init; }
    public float? Depth { get; init; }
    public int? Count { get; init; }
    public bool? Shadow { get; init; }
}

public sealed record PieceColourData
{
    public string? Main { get; init; }
    public string? Accent { get; init; }
    public string? Trim { get; init; }
}

/// <summary>A fixed camera: where it stands, where it looks (Euler degrees) and its orthographic size.</summary>
public sealed record ShotData
{
    [JsonRequired] public float[] Position { get; init; } = [];
    [JsonRequired] public float[] Rotation { get; init; } = [];
    [JsonRequired] public float Size { get; init; }
}

/// <summary>The orbit rig: a pivot at <see cref="Target"/> turned to <see cref="Yaw"/>, its camera tilted down by <see cref="Pitch"/> at <see cref="Distance"/>.</summary>
public sealed record OrbitData
{
    public float[] Target { get; init; } = [0f, 0f, 0f];
    public float Yaw { get; init; }
    public float Pitch { get; init; } = 30f;
    public float Distance { get; init; } = 40f;
    public float Size { get; init; } = 5f;
}

/// <summary>A focus marker: a glowing plate on the floor (or upright on the wall), relative to the object.</summary>
public sealed record MarkerData
{
    public MarkerShape Shape { get; init; } = MarkerShape.Floor;
    public float[] Offset { get; init; } = [0f, 0f, 0f];
    [JsonRequired] public float[] Size { get; init; } = [];
}

public enum MarkerShape { Floor, Wall }

/// <summary>A scene hook: shows or hides the named decor (a piece with a <c>name</c>) when it runs.</summary>
public sealed record HookData
{
    public string? Show { get; init; }
    public string? Hide { get; init; }
}

public sealed record RoomLighting
{
    public string Ambient { get; init; } = "#8C8480";
    public LightData Sun { get; init; } = new() { Colour = "#FFF1DC", Intensity = 1f, Rotation = [50f, -30f, 0f] };
    public LightData? Fill { get; init; } = new() { Colour = "#C9D8FF", Intensity = 0.3f, Rotation = [20f, 150f, 0f] };
}

public sealed record LightData
{
    [JsonRequired] public string Colour { get; init; } = "";
    public float Intensity { get; init; } = 1f;
    [JsonRequired] public float[] Rotation { get; init; } = [];
}

/// <summary>What the lit variant adds to a copy of the finished house: glowing pieces and a warm lamp light.</summary>
public sealed record LightVariantData
{
    public PieceData[] Pieces { get; init; } = [];
    public LightData Lamp { get; init; } = new() { Colour = "#FFC98A", Intensity = 0.6f, Rotation = [60f, 20f, 0f] };
}
