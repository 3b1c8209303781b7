namespace Nestory.Desktop.CommandLine;

/// <summary>One run of the program as the command line asked for it, already checked.</summary>
public sealed record RunOptions
{
    public string? DataDirectory { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public bool Autoplay { get; init; }
    public string? Report { get; init; }
    public int? Seed { get; init; }
    public bool Dev { get; init; }
    public string? Settings { get; init; }
    public string? Scene { get; init; }
    public int? ServeTimePort { get; init; }
}
