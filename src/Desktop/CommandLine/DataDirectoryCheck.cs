using Nestory.Engine;

namespace Nestory.Desktop.CommandLine;

/// <summary>
/// Makes sure the run's data folder exists before anything is written to it. A path that is a file or a
/// device, or that cannot be created, is a usage error naming where the path came from.
/// </summary>
internal static class DataDirectoryCheck
{
    /// <exception cref="UsageException">The folder cannot be used.</exception>
    public static void Prepare(string? commandLine)
    {
        string path = DataDirectory.Resolve(commandLine);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"{SourceOf(commandLine)}: cannot use '{path}' as the data folder: {e.Message}");
        }
    }

    static string SourceOf(string? commandLine) =>
        commandLine is not null ? "--data-dir"
        : !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable)) ? DataDirectory.EnvironmentVariable
        : "The default data folder";
}
