namespace Nestory.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged line, as sinks and the run report see it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's log. Failures are logged, never thrown through the frame loop; the run report reads
/// the error count and the first error messages from here. Counts, kept messages and sinks belong to
/// the run's world, so two runs side by side keep their logs apart.
/// </summary>
public static class Log
{
    const int KeptErrorMessages = 20;

    /// <summary>The log of one run; safe from any thread.</summary>
    internal sealed class State
    {
        public readonly List<Action<LogEntry>> Sinks = new();
        public readonly List<string> FirstErrors = new();
        public readonly object Gate = new();
        public int ErrorCount, WarningCount;
    }

    static State S => EngineWorld.Current.Log;

    public static int ErrorCount => S.ErrorCount;
    public static int WarningCount => S.WarningCount;

    /// <summary>The first errors of the run, oldest first.</summary>
    public static IReadOnlyList<string> FirstErrors
    {
        get
        {
            var s = S;
            lock (s.Gate) return s.FirstErrors.ToArray();
        }
    }

    public static void AddSink(Action<LogEntry> sink)
    {
        var s = S;
        lock (s.Gate) s.Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        var s = S;
        lock (s.Gate) s.Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Forgets counts and kept messages (a new test in the same run).</summary>
    public static void ResetCounts()
    {
        var s = S;
        lock (s.Gate)
        {
            s.ErrorCount = 0;
            s.WarningCount = 0;
            s.FirstErrors.Clear();
        }
    }

    static void Write(LogLevel level, string message)
    {
        var s = S;
        Action<LogEntry>[] targets;
        lock (s.Gate)
        {
            if (level == LogLevel.Error)
            {
                s.ErrorCount++;
                if (s.FirstErrors.Count < KeptErrorMessages) s.FirstErrors.Add(message);
            }
            else if (level == LogLevel.Warning) s.WarningCount++;
            targets = s.Sinks.ToArray();
        }
        var entry = new LogEntry(level, message);
        foreach (var sink in targets) sink(entry);
    }
}
