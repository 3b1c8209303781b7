using System.Text.Json.Serialization;

namespace Nestory.Desktop.Reporting;

/// <summary>What a run reached, written by <c>--report</c>; field names are a contract with tests and tooling.</summary>
public sealed class RunReport
{
    /// <summary>The currencies the report always lists, in this order; null until the game's wallet reports them.</summary>
    public static readonly IReadOnlyList<string> Currencies = ["Coin", "Diamond", "Tip", "SpeedUp", "SpinTicket"];

    public int Frames { get; set; }

    /// <summary>Unscaled game time, in seconds.</summary>
    public double Seconds { get; set; }

    /// <summary>The active scene at the end of the run.</summary>
    public string Scene { get; set; } = "";

    /// <summary>Every scene loaded at the end of the run.</summary>
    public List<string> Scenes { get; set; } = [];

    public Dictionary<string, long?> Balances { get; set; } = Currencies.ToDictionary(name => name, _ => (long?)null);

    public List<string> LevelsDone { get; set; } = [];

    /// <summary>How many errors were logged.</summary>
    public int Errors { get; set; }

    /// <summary>The first errors logged, oldest first.</summary>
    public List<string> ErrorMessages { get; set; } = [];

    /// <summary>Fields later subsystems add, written at the top level after the fixed ones.</summary>
    [JsonExtensionData]
    public Dictionary<string, object?> Additions { get; set; } = [];
}
