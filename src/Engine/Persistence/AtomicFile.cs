using System.Buffers;
using System.Text;

namespace Nestory.Engine;

/// <summary>
/// Writes a whole file so that a reader sees either the old content or the new, never a torn mix: the bytes
/// go to "name.tmp" beside the target, reach the disk, and then replace the target by a rename. Main thread only.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Test hook, called with the target path after the temporary file is complete and before the rename; a
    /// throw here stands for a crash or full disk at the worst moment.
    /// </summary>
    internal static Action<string>? BeforeReplace
    {
        get => EngineWorld.Current.BeforeFileReplace;
        set => EngineWorld.Current.BeforeFileReplace = value;
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename may reach the disk before the data does.
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(path);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            int count = Encoding.UTF8.GetBytes(text, rented);
            WriteAllBytes(path, rented.AsSpan(0, count));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary file {path}: {e.Message}");
        }
    }
}
