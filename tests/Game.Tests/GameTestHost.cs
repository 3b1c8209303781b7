using Nestory.Engine;
using Nestory.Game.Content;
using Nestory.Kits;
using Nestory.Kits.Settings;

namespace Nestory.Game.Tests;

/// <summary>
/// The game on the headless host, as a run starts it: a fresh data directory (removed afterwards) or an
/// earlier run's, a wall clock the test moves, the client kits with their default settings, and the real
/// content registered.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public static readonly DateTime DefaultStart = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);

    readonly string dataDirectory;
    bool ownsDirectory;

    /// <param name="dataDirectory">An existing data directory to run on (a restart of an earlier run), which the host leaves in place; none makes a fresh one.</param>
    public GameTestHost(KitSettings? settings = null, long? freeDiskMegabytes = 10_000, int? seed = 1234, TimeZoneInfo? zone = null, string? dataDirectory = null)
        : this(dataDirectory ?? Directory.CreateTempSubdirectory("nestory-game-test-").FullName, dataDirectory is null, DefaultStart, settings, freeDiskMegabytes, seed, zone)
    {
    }

    GameTestHost(string dataDirectory, bool ownsDirectory, DateTime start, KitSettings? settings, long? freeDiskMegabytes, int? seed, TimeZoneInfo? zone)
    {
        this.dataDirectory = dataDirectory;
        this.ownsDirectory = ownsDirectory;
        Clock = new ManualWallClock(start, zone ?? ManualWallClock.FixedZone(1));
        Host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, WallClock = Clock, FreeDiskMegabytes = freeDiskMegabytes, Seed = seed });
        Kits = ClientKits.Install(settings ?? KitSettings.Default);
        ContentRegistration.RegisterAll();
    }

    public HeadlessHost Host { get; }
    public ManualWallClock Clock { get; }
    public Nestory.Kits.Runtime.KitRuntime Kits { get; }
    public string DataDirectory => dataDirectory;
    public ScriptedInput Input => Host.Input;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames for this many seconds of game time (at 60 frames a second).</summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    public Scene LoadScene(string nameOrAddress) => Host.LoadScene(nameOrAddress);

    /// <summary>
    /// Ends this run and starts the next one on the same saves and preferences, at the same wall-clock time,
    /// as a player closing and reopening the game; the next run then owns the data directory.
    /// </summary>
    public GameTestHost Restart(KitSettings? settings = null)
    {
        Host.Dispose();
        var next = new GameTestHost(dataDirectory, ownsDirectory, Clock.UtcNow, settings, 10_000, 1234, Clock.Zone);
        ownsDirectory = false;
        return next;
    }

    /// <summary>Ends the run, then removes the data directory this host created, so test runs leave no folders behind.</summary>
    public void Dispose()
    {
        Host.Dispose();
        if (ownsDirectory) DeleteDataDirectory();
    }

    void DeleteDataDirectory()
    {
        // A client kit may still be closing a log file in it; one retry covers that.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt == 0) Thread.Sleep(20);
            }
        }
    }
}
