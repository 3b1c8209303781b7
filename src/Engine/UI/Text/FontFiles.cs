namespace Nestory.Engine.UI;

/// <summary>Where the bundled fonts are at run time: copied beside the engine under assets/fonts.</summary>
internal static class FontFiles
{
    public static string Resolve(string fileName)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", fileName);
        if (File.Exists(path)) return path;
        throw new FileNotFoundException($"The bundled font '{fileName}' is missing; it ships in assets/fonts beside the program.", path);
    }
}
