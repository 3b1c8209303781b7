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
    [JsonRequired] public string Level { get; set; } = "";

    /// <summary>The scene address the level's catalogue entry opens (its <c>linkScene</c>).</summary>
    [JsonRequired] public string Scene { get; set; } = "";

    /// <summary>Seeds the tray's shuffle, so the slots come in the same order on every opening.</summary>
    [JsonRequired] public string Seed { get; set; } = "";

    /// <summary>The music address; must be the catalogue entry's.</summary>
    [JsonRequired] public string Music { get; set; } = "";

    /// <summary>The theme; must be the catalogue entry's.</summary>
    [JsonRequired] public ThemeColor Theme { get; set; }

    public RoomLighting Lighting { get; set; } = new();

    /// <summary>The orbit rig that frames the whole house (the overview and the finished house).</summary>
    [JsonRequired] public OrbitData Cam { get; set; } = new();

    /// <summary>The room itself (floor, walls, windows, rug, fixed furniture): always shown, never placed.</summary>
    public PieceData[] Shell { get; set; } = [];

    /// <summary>Work-in-progress props shown while the level is played and hidden once it is done.</summary>
    public PieceData[] Pin { get; set; } = [];

    /// <summary>The steps in order; each is one tab of the inventory.</summary>
    [JsonRequired] public PartData[] Parts { get; set; } = [];

    /// <summary>The lit variant of the finished house, when the level has the light-it-up show.</summary>
    public LightVariantData? Light { get; set; }

    /// <summary>Upgrade spots of the finished house: offered at the level's end, or after a step.</summary>
    public UpgradeSpotData[] Upgrades { get; set; } = [];

    /// <summary>The guided first-level tutorial, one per placement mechanic (the first level only).</summary>
    public Tutorial.TutorialData[] Tutorials { get; set; } = [];

    /// <summary>The in-level bonus triggers: spin button, forced gifts, a one-time gem, no random gems.</summary>
    public BonusTriggersData Bonus { get; set; } = new();
}

/// <summary>One step: its placeable objects, then its decor tagged "Assembly" (shown, never placed).</summary>
public sealed record PartData
{
    public string Name { get; set; } = "";
    [JsonRequired] public PlaceableData[] Objects { get; set; } = [];
    public PieceData[] Assembly { get; set; } = [];
}

/// <summary>A furniture piece of the kit with its parameters, colours and pose; <see cref="Name"/> lets hooks find it.</summary>
public record PieceData
{
    public string? Name { get; set; }
    [JsonRequired] public string Piece { get; set; } = "";
    public PieceSizeData? Parameters { get; set; }
    public PieceColourData? Colours { get; set; }
    public float[] Position { get; set; } = [0f, 0f, 0f];
    public float[] Rotation { get; set; } = [0f, 0f, 0f];
    public float Scale { get; set; } = 1f;
}

/// <summary>One placeable object: a piece with its id and everything the tray, the camera and the rules need.</summary>
public sealed record PlaceableData : PieceData
{
    /// <summary>Unique within the level; the value saved once it is placed.</summary>
    [JsonRequired] public int Id { get; set; }

    /// <summary>The object's own camera; framed from its bounds when absent.</summary>
    public ShotData? Camera { get; set; }

    /// <summary>Index of an earlier step that must be done before this object's slot can be used.</summary>
    public int? RequirementPart { get; set; }

    /// <summary>Ids of objects of the same step that cannot be placed before this one.</summary>
    public int[] Targets { get; set; } = [];

    /// <summary>Focus markers; one marker of the object's footprint when absent.</summary>
    public MarkerData[]? Nen { get; set; }

    /// <summary>Old pieces that stand in the room until this object is placed, then go.</summary>
    public PieceData[] De { get; set; } = [];

    /// <summary>Rotation puzzle angle of the tray copy, in degrees; 0 is no puzzle.</summary>
    public float CustomAngle { get; set; }

    /// <summary>The tray slot's size in interface units.</summary>
    public float[]? SizeUI { get; set; }

    /// <summary>The tray copy's scale factor; fitted to the slot when absent.</summary>
    public float? RatioScale { get; set; }

    public HookData[] OnLook { get; set; } = [];
    public HookData[] OnPut { get; set; } = [];
}

public sealed record PieceSizeData
{
    public float? Width { get; set; }
    public float? Height { get; set; }
    public float? Depth { get; set; }
    public int? Count { get; set; }
    public bool? Shadow { get; set; }
}

public sealed record PieceColourData
{
    public string? Main { get; set; }
    public string? Accent { get; set; }
    public string? Trim { get; set; }
}

/// <summary>A fixed camera: where it stands, where it looks (Euler degrees) and its orthographic size.</summary>
public sealed record ShotData
{
    [JsonRequired] public float[] Position { get; set; } = [];
    [JsonRequired] public float[] Rotation { get; set; } = [];
    [JsonRequired] public float Size { get; set; }
}

/// <summary>The orbit rig: a pivot at <see cref="Target"/> turned to <see cref="Yaw"/>, its camera tilted down by <see cref="Pitch"/> at <see cref="Distance"/>.</summary>
public sealed record OrbitData
{
    public float[] Target { get; set; } = [0f, 0f, 0f];
    public float Yaw { get; set; }
    public float Pitch { get; set; } = 30f;
    public float Distance { get; set; } = 40f;
    public float Size { get; set; } = 5f;
}

/// <summary>A focus marker: a glowing plate on the floor (or upright on the wall), relative to the object.</summary>
public sealed record MarkerData
{
    public MarkerShape Shape { get; set; } = MarkerShape.Floor;
    public float[] Offset { get; set; } = [0f, 0f, 0f];
    [JsonRequired] public float[] Size { get; set; } = [];
}

public enum MarkerShape { Floor, Wall }

/// <summary>A scene hook: shows or hides the named decor (a piece with a <c>name</c>) when it runs.</summary>
public sealed record HookData
{
    public string? Show { get; set; }
    public string? Hide { get; set; }
}

public sealed record RoomLighting
{
    public string Ambient { get; set; } = "#8C8480";
    public LightData Sun { get; set; } = new() { Colour = "#FFF1DC", Intensity = 1f, Rotation = [50f, -30f, 0f] };
    public LightData? Fill { get; set; } = new() { Colour = "#C9D8FF", Intensity = 0.3f, Rotation = [20f, 150f, 0f] };
}

public sealed record LightData
{
    [JsonRequired] public string Colour { get; set; } = "";
    public float Intensity { get; set; } = 1f;
    [JsonRequired] public float[] Rotation { get; set; } = [];
}

/// <summary>What the lit variant adds to a copy of the finished house: glowing pieces and a warm lamp light.</summary>
public sealed record LightVariantData
{
    public PieceData[] Pieces { get; set; } = [];
    public LightData Lamp { get; set; } = new() { Colour = "#FFC98A", Intensity = 0.6f, Rotation = [60f, 20f, 0f] };
}
