/*
 * Checks that a FileLog that cannot write or cannot be opened gives up with one line to the
 * problems writer, while calls to Log go on without an exception. One test lets the stream run
 * full; the other puts folders in the way of the log's file names. Each test gets its own
 * temporary folder.
 */
namespace Nestory.Engine.Tests.Diagnostics;

/// <summary>The run's log may fail as any file may; the game must never stop for it.</summary>
public sealed class FileLogTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("nestory-log-").FullName;
    readonly StringWriter problems = new();

    /// <summary>
    /// Runs after the test method, whose using has closed the log by then, and also removes the
    /// folders and files made inside.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, true);

    /// <summary>A disk that fills up after <paramref name="room"/> bytes.</summary>
    sealed class FillingDisk(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Refuses the whole write rather than storing a part, so Length never goes above room.
            // Both overloads check this, as a writer may use either.
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    [Fact]
    public void A_full_disk_drops_the_log_with_one_line_and_logging_goes_on()
    {
        var disk = new FillingDisk(room: 100);
        using var log = new FileLog(Path.Combine(directory, "nestory.log"), () => disk, problems);

        // Each line has at least 35 characters, so 100 bytes are used up early and most calls come
        // after the failure. Log reaches the open FileLog without being handed it.
        for (int i = 0; i < 20; i++) Log.Info($"line {i} of a run that fills the disk");

        Assert.False(log.IsWriting);
        var line = Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No space left on device", line);
        Assert.Contains("the game goes on without it", line);
        Assert.True(disk.Length <= 100);
    }

    public static TheoryData<string, string[], string> Unopenable => new()
    {
        // what is in the way, folders made first, the file that stays as it was
        { "the log's name is a folder", ["nestory.log"], "" },
        { "the last run's backup name is a folder", ["nestory.log.1"], "nestory.log" },
    };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void A_log_that_cannot_be_opened_is_skipped_with_one_line_and_keeps_the_last_runs_log(string what, string[] folders, string kept)
    {
        foreach (var folder in folders) Directory.CreateDirectory(Path.Combine(directory, folder));
        // Plays the previous run's log, which must survive when it cannot be moved to the blocked
        // backup name.
        if (kept.Length > 0) File.WriteAllText(Path.Combine(directory, kept), "the last run");
        var path = Path.Combine(directory, "nestory.log");

        // Open returns a usable object even when it fails, and the block closes it before the
        // lines are counted, so closing must not report again.
        using (var log = FileLog.Open(path, problems))
        {
            Log.Error("something the log would have held");
            Assert.False(log.IsWriting, what);
        }

        Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the log file {path} cannot be opened", problems.ToString());
        if (kept.Length > 0) Assert.Equal("the last run", File.ReadAllText(Path.Combine(directory, kept)));
    }
}
