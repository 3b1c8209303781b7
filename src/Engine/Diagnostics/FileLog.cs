using System.Globalization;

namespace Nestory.Engine;

/// <summary>
/// A run's log on disk: every log line, with its frame and level, flushed as written so a crash loses
/// nothing. The previous run's log is kept beside it with the suffix ".1".
/// </summary>
public sealed class FileLog : IDisposable
{
    readonly StreamWriter writer;
    readonly Action<LogEntry> sink;

    FileLog(string path)
    {
        Path = path;
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        sink = Write;
        Log.AddSink(sink);
    }

    public string Path { get; }

    /// <summary>Starts logging to the file, keeping the last run's file as a backup.</summary>
    public static FileLog Open(string path)
    {
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        return new FileLog(path);
    }

    void Write(LogEntry entry)
    {
        lock (writer)
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[frame {GameTime.FrameCount}] {entry.Level}: {entry.Message}"));
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (writer) writer.Dispose();
    }
}
