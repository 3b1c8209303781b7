/*
 * Times rebuilding the draw list of a scene that stands still. Setup starts a headless host on a
 * temporary data directory, fills the scene and steps it, then keeps the current DrawList. Build
 * rebuilds that same list on each call without stepping the host, so every measurement sees the
 * scene as Setup left it. Cleanup disposes the host before deleting its directory.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nestory.Engine;

namespace Nestory.Engine.Benchmarks;

/// <summary>
/// Building the draw list for one camera over 2,000 mesh renderers: a furnished room's worth, a fifth of
/// them transparent, a few out of view, spread over several sorting orders.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    public const int Renderers = 2000;

    HeadlessHost host = null!;
    string dataDirectory = null!;
    DrawList list = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("nestory-bench-").FullName;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory });
        var camera = new SceneObject("camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -30f);
        camera.Transform.LookAt(Vector3.Zero);
        var box = Primitives.RoundedBox(Vector3.One, 0.1f);
        var opaque = new Material(Shader.Standard, "wood");
        var glass = new Material(Shader.Standard, "glass") { RenderQueue = RenderQueue.Transparent };
        // The fixed seed gives the same positions in every run, which keeps results comparable.
        var random = new Random(7);
        for (int i = 0; i < Renderers; i++)
        {
            var obj = new SceneObject($"piece {i}");
            obj.Transform.Position = new Vector3(random.NextSingle() * 60f - 30f, random.NextSingle() * 10f, random.NextSingle() * 60f - 30f);
            obj.AddComponent<MeshFilter>().SharedMesh = box;
            var renderer = obj.AddComponent<MeshRenderer>();
            // Five and four share no factor, so glass falls in every sorting order: pieces 0, 5,
            // 10 and 15 get orders 0, 1, 2 and 3.
            renderer.SharedMaterial = i % 5 == 0 ? glass : opaque;
            renderer.SortingOrder = i % 4;
        }
        host.Step(3);
        list = DrawList.Current;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, true);
    }

    [Benchmark]
    public int Build()
    {
        list.Build();
        return list.Items.Length;
    }
}
