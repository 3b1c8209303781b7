using System.Diagnostics;
using Nestory.Engine;
using Nestory.Engine.Raylib;
using Nestory.Game.Content;
using Nestory.Game.Demos;
using Nestory.Kits;
using Nestory.Kits.Settings;

namespace Nestory.WindowBenchmark;

/// <summary>
/// A level mid-play (the room tour opens it as the menu does and places its first step), measured twice: its
/// headless frame (update, tweens, canvases and the 3D draw list, no drawing) and its window frame against the
/// bare replay of the same triangles.
/// </summary>
public static class LevelFrameBenchmark
{
    public readonly record struct Headless(double FrameMs, long BytesPerFrame, int Renderers);

    // Every ad unit fills, the app-open one only after its start-up window, so no ad covers the room.
    static readonly KitSettings Settings = KitSettings.Default with { AppOpen = AdUnitPolicy.AppOpenDefault with { LoadSeconds = 10 } };

    public static void Register()
    {
        ClientKits.Install(Settings);
        ContentRegistration.RegisterAll();
        DemoScenes.RegisterAll();
    }

    public static Headless RunHeadless(string scene, int warmup, int measured)
    {
        var data = Directory.CreateTempSubdirectory("nestory-level-bench-").FullName;
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data });
        Register();
        SceneManager.LoadScene(scene);
        host.Step(warmup);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(measured);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Headless(clock.Elapsed.TotalMilliseconds / measured, allocated / measured, SceneObject.FindAll<MeshRenderer>().Length);
    }
}
