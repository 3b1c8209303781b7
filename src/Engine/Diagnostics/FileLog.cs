using System.Globalization;

namespace Nestory.Engine;

/// <summary>
/// A run's log on disk: every log line, with its frame and level, flushed as written so a crash loses
/// nothing. The previous run's log is kept beside it with the suffix ".1". The log is a help, never a
/// reason to stop: a log that cannot be opened or written (a read-only folder, a full disk) is dropped
/// with one line on standard error and the game goes on.
/// </summary>
public sealed class FileLog : IDisposable
{
    readonly TextWriter? writer;
    readonly TextWriter problems;
    readonly Action<LogEntry> sink;
    // Lines come from the main thread and from kit threads.
    readonly object gate = new();
    bool failed;

    internal FileLog(string path, Func<Stream> open, TextWriter problems)
    {
        Path = path;
        this.problems = problems;
        sink = Write;
        try
        {
            writer = new StreamWriter(open()) { AutoFlush = true };
            Log.AddSink(sink);
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            Drop("cannot be opened", e);
        }
    }

    public string Path { get; }

    /// <summary>False once the log was dropped; nothing more is written to it.</summary>
    public bool IsWriting => writer != null && !failed;

    /// <summary>
    /// Starts logging to the file, keeping the last run's file as a backup; the one line about a log that
    /// cannot be kept goes to <paramref name="problems"/> (the program's standard error).
    /// </summary>
    public static FileLog Open(string path, TextWriter problems)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            // Writing over the last run's log would lose it; without a log this run loses only its own lines.
            return new FileLog(path, () => throw new IOException($"the last run's log could not be kept as {path}.1: {e.Message}", e), problems);
        }
        return new FileLog(path, () => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), problems);
    }

    void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (failed) return;
            try
            {
                writer!.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[frame {GameTime.FrameCount}] {entry.Level}: {entry.Message}"));
            }
            catch (Exception e) when (IsDiskFault(e))
            {
                Drop("cannot be written", e);
            }
        }
    }

    void Drop(string what, Exception e)
    {
        failed = true;
        Log.RemoveSink(sink);
        problems.WriteLine($"Nestory: the log file {Path} {what} ({e.Message}); the game goes on without it.");
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (Exception e) when (IsDiskFault(e))
            {
                // The last buffered bytes could not reach the disk; the lines before them are there.
            }
        }
    }

    static bool IsDiskFault(Exception e) => e is IOException or UnauthorizedAccessException;
}
