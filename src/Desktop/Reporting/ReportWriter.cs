using System.Text.Json;

namespace Nestory.Desktop.Reporting;

/// <summary>Writes a run report as indented JSON with camel-case field names (currency names kept as they are).</summary>
public static class ReportWriter
{
    static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    public static string ToJson(RunReport report) => JsonSerializer.Serialize(report, Format);

    public static void Write(RunReport report, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, ToJson(report) + "\n");
    }
}
