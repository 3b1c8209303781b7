using BenchmarkDotNet.Attributes;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Benchmarks;

/// <summary>
/// One steady-state frame of the headless loop: 1,000 components that update each frame and 500
/// endless tweens moving their objects. The empty-frame figure is the loop's own fixed cost.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public const int Components = 1000;
    public const int Tweens = 500;

    [Params(false, true)]
    public bool Populated;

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
        if (Populated)
        {
            for (int i = 0; i < Components; i++)
            {
                var spinner = new SceneObject($"spinner {i}").AddComponent<Spinner>();
                if (i < Tweens) spinner.Transform.TweenPosition(new System.Numerics.Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo);
            }
        }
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
