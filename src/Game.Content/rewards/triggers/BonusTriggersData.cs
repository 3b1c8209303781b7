namespace Nestory.Game.Content.Rewards.Triggers;

/// <summary>
/// The in-level bonus triggers a room file places in its scene (its <c>bonus</c> member): when the spin button
/// and the gifts show up, a one-time gem the guide hands over, and whether placements pay random gems.
/// </summary>
public sealed record BonusTriggersData
{
    /// <summary>Finishing the first step slides the spin button in (while the level is not yet done).</summary>
    public bool SpinAfterFirstStep { get; set; }

    /// <summary>Steps whose switch-on sends the custom gift 1 to 3 s later.</summary>
    public int[] GiftOnSteps { get; set; } = [];

    /// <summary>No random gems for placements in this level; the steps' reward items still pay.</summary>
    public bool NoRandomGems { get; set; }

    /// <summary>The guide's one-time gem at an object of the level, or none.</summary>
    public GemFindData? GemFind { get; set; }
}

/// <summary>
/// When the camera turns to <see cref="Object"/> it holds there; placing it pays one gem from it and the
/// guide reads <see cref="Dialog"/>, whose first Next lets the camera move on. Once per install.
/// </summary>
public sealed record GemFindData
{
    public int Object { get; set; }
    public string Dialog { get; set; } = "";
}
