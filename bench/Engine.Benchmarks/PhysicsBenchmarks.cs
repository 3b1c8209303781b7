using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nestory.Engine;

namespace Nestory.Engine.Benchmarks;

/// <summary>
/// A pointer ray into a furnished room: the nearest hit among boxes and balls spread over a floor, some
/// nested under scaled parents, at three room sizes, so the cost's growth with the collider count shows.
/// Nothing moves between queries, as between the rays of one frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    [Params(500, 2000, 8000)]
    public int Colliders;

    HeadlessHost host = null!;
    string dataDirectory = null!;
    Ray[] rays = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("nestory-bench-").FullName;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory });
        var random = new Random(11);
        // The room grows with the count, keeping the furniture's density.
        float side = MathF.Sqrt(Colliders) * 1.5f;
        for (int i = 0; i < Colliders; i++)
        {
            var holder = new SceneObject($"set {i}");
            holder.Transform.Position = new Vector3(random.NextSingle() * side, 0f, random.NextSingle() * side);
            holder.Transform.LocalScale = new Vector3(1.2f);
            var piece = new SceneObject($"piece {i}");
            piece.Transform.SetParent(holder.Transform, false);
            piece.Transform.LocalPosition = new Vector3(0f, random.NextSingle() * 2f, 0f);
            if (i % 3 == 0) piece.AddComponent<SphereCollider>().Radius = 0.4f;
            else piece.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.6f, 0.8f);
        }
        rays = new Ray[16];
        for (int i = 0; i < rays.Length; i++)
        {
            var from = new Vector3(side * 0.5f, 12f, -4f);
            var at = new Vector3(random.NextSingle() * side, 0f, random.NextSingle() * side);
            rays[i] = new Ray(from, at - from);
        }
        host.Step(2);
        Raycast();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, true);
    }

    /// <summary>Sixteen rays, nearest hit each; per ray is a sixteenth of this.</summary>
    [Benchmark]
    public int Raycast()
    {
        int hits = 0;
        foreach (var ray in rays)
            if (Physics.Raycast(ray, out _)) hits++;
        return hits;
    }
}
