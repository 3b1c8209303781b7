using BenchmarkDotNet.Attributes;
using Nestory.Engine;

namespace Nestory.Engine.Benchmarks;

/// <summary>
/// One steady-state frame of the headless loop with 1,000 components that update each frame. Divide
/// the mean by 1,000 for the cost of one component update.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public const int Components = 1000;

    HeadlessHost host = null!;
    string dataDirectory = null!;

    /// <summary>A component whose update does a little real work.</summary>
    public sealed class Spinner : Behaviour
    {
        public float Angle;

        protected internal override void Update() => Angle += 90f * GameTime.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("nestory-bench-").FullName;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory });
        for (int i = 0; i < Components; i++) new SceneObject($"spinner {i}").AddComponent<Spinner>();
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, true);
    }

    [Benchmark]
    public void OneFrame() => host.Step();
}
