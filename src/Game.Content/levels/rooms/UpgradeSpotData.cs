using System.Text.Json.Serialization;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>
/// An upgrade spot of a room file: where it stands, its default piece and its variants (the last is the
/// bonus), all posed relative to the spot, its price and when it is offered.
/// </summary>
public sealed record UpgradeSpotData
{
    /// <summary>Unique in the level; part of the spot's save key.</summary>
    [JsonRequired] public string Id { get; set; } = "";

    /// <summary>The name on the spot's card.</summary>
    [JsonRequired] public string Name { get; set; } = "";

    /// <summary>-1: offered at the level's end; n: offered right after step n.</summary>
    public int IndexPart { get; set; } = -1;

    public PriceData Price { get; set; } = new();

    public float[] Position { get; set; } = [0f, 0f, 0f];
    public float[] Rotation { get; set; } = [0f, 0f, 0f];

    /// <summary>The piece shown while no variant is applied.</summary>
    [JsonRequired] public PieceData Default { get; set; } = new();

    /// <summary>At least two: the last is the bonus variant.</summary>
    [JsonRequired] public PieceData[] Variants { get; set; } = [];

    /// <summary>The camera that frames the spot on its cards; framed from the orbit rig's direction when absent.</summary>
    public ShotData? Camera { get; set; }
}

public sealed record PriceData
{
    public PriceType Type { get; set; } = PriceType.Free;
    public int Price { get; set; }
}
