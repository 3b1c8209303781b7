namespace Nestory.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged line, as sinks and the run report see it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's log. Failures are logged, never thrown through the frame loop; the run report reads
/// the error count and the first error messages from here.
/// </summary>
public static class Log
{
    const int KeptErrorMessages = 20;
    static readonly List<Action<LogEntry>> sinks = new();
    static readonly List<string> firstErrors = new();
    static readonly object gate = new();

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>The first errors of the run, oldest first.</summary>
    public static IReadOnlyList<string> FirstErrors
    {
        get { lock (gate) return firstErrors.ToArray(); }
    }

    public static void AddSink(Action<LogEntry> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogEntry> sink) { lock (gate) sinks.Remove(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Forgets counts and kept messages (a new run or a new test).</summary>
    public static void ResetCounts()
    {
        lock (gate)
        {
            ErrorCount = 0;
            WarningCount = 0;
            firstErrors.Clear();
        }
    }

    static void Write(LogLevel level, string message)
    {
        Action<LogEntry>[] targets;
        lock (gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
                if (firstErrors.Count < KeptErrorMessages) firstErrors.Add(message);
            }
            else if (level == LogLevel.Warning) WarningCount++;
            targets = sinks.ToArray();
        }
        var entry = new LogEntry(level, message);
        foreach (var sink in targets) sink(entry);
    }
}
