namespace Nestory.Desktop.CommandLine;

/// <summary>
/// The checks of a file the run writes when it ends (the report, the screenshot), made before the run, so a
/// path that can never be written is refused at once instead of failing after the whole run.
/// </summary>
internal static class OutputFileCheck
{
    /// <summary>Why <paramref name="path"/> cannot be written as a file, or null when it can be tried.</summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the file name is empty";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file name ({e.Message})";
        }
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path)) return $"'{path}' is a folder; name a file in it";
        for (var folder = Path.GetDirectoryName(full); folder != null; folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return null;
            if (File.Exists(folder)) return $"'{path}' cannot be created: '{folder}' is a file, not a folder";
        }
        return null;
    }
}
