/*
 * Owns one HeadlessHost and the temporary directory it keeps its data in, and lets tests advance
 * it frame by frame.
 */
using Nestory.Engine;

namespace Nestory.Engine.Tests;

/// <summary>A headless host over a fresh data directory that is removed afterwards.</summary>
public sealed class TestHost : IDisposable
{
    readonly string dataDirectory = Directory.CreateTempSubdirectory("nestory-test-").FullName;

    public TestHost(IWallClock? clock = null, int? seed = null, int screenWidth = Screen.DefaultWidth, int screenHeight = Screen.DefaultHeight)
    {
        Host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, WallClock = clock, Seed = seed, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
    }

    public HeadlessHost Host { get; }
    public string DataDirectory => dataDirectory;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// The host goes first, since the directory is its data store; a delete refused with an IO or
    /// access error is ignored, so leftovers cannot fail a test.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDirectory, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
