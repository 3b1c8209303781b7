using Nestory.Engine;
using Nestory.Kits.Runtime;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Tests;

/// <summary>A headless run over a fresh data directory with the kits installed; the directory is removed afterwards.</summary>
public sealed class KitTestRun : IDisposable
{
    public static readonly DateTime Start = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public KitTestRun(KitSettings? settings = null, string? localServerBaseUrl = null, Action<string>? beforeInstall = null)
    {
        DataDirectory = Directory.CreateTempSubdirectory("nestory-kits-").FullName;
        Clock = new ManualWallClock(Start);
        Host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, WallClock = Clock });
        beforeInstall?.Invoke(DataDirectory);
        Kits = ClientKits.Install(settings ?? KitSettings.Default, localServerBaseUrl);
    }

    public HeadlessHost Host { get; }
    public ManualWallClock Clock { get; }
    public KitRuntime Kits { get; }
    public string DataDirectory { get; }

    public int Frame => GameTime.FrameCount;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the condition holds; fails the test when it never does.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 3000, string? because = null) =>
        Assert.True(Host.StepUntil(condition, maxFrames), because ?? "the condition never held");

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, true); }
        catch (IOException) { }
    }
}
