using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>Writes the frame being drawn to a PNG at any path (the library's own screenshot call keeps only the file name).</summary>
internal static class Screenshot
{
    public static void Capture(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        try
        {
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last frame is drawn at the end of a whole run: losing the picture must not lose the run's report.
            Log.Error($"Could not write the screenshot to '{path}': {e.Message}");
            return;
        }
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, path)) Log.Error($"Could not write the screenshot to '{path}'.");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
