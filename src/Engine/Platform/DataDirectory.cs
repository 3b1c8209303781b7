namespace Nestory.Engine;

/// <summary>
/// Where saves, preferences and logs live. Chosen once per run: the command line's directory, else
/// NESTORY_DATA_DIR, else $XDG_DATA_HOME/nestory, else ~/.local/share/nestory.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "NESTORY_DATA_DIR";
    /// <summary>The run's directory (the world keeps it), created when first chosen.</summary>
    public static string Path
    {
        get
        {
            var world = EngineWorld.Current;
            return world.DataDirectory ??= Directory.CreateDirectory(Resolve(null)).FullName;
        }
        set => EngineWorld.Current.DataDirectory = Directory.CreateDirectory(value).FullName;
    }

    /// <summary>The directory a run uses, given the command line's choice (may be null).</summary>
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return System.IO.Path.GetFullPath(commandLine);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return System.IO.Path.GetFullPath(fromEnvironment);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return System.IO.Path.Combine(xdg, "nestory");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "nestory");
    }

    /// <summary>The full path of a file in the data directory.</summary>
    public static string File(string name) => System.IO.Path.Combine(Path, name);
}
