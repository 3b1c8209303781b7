using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Benchmarks;

/// <summary>
/// The tween library's update. <see cref="TickRunningTweens"/> is one update of 500 endless tweens (half
/// floats through a setter, half transform moves), reported per tween; it must allocate nothing.
/// <see cref="StartAndComplete10000Tweens"/> makes 10,000 one-frame tweens and runs them to their end.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    public const int RunningTweens = 500;
    public const int ShortTweens = 10_000;

    static readonly Action<float> discard = _ => { };

    HeadlessHost host = null!;
    string dataDirectory = null!;
    readonly float[] values = new float[RunningTweens / 2];

    [GlobalSetup(Target = nameof(TickRunningTweens))]
    public void SetupRunning()
    {
        StartHost();
        for (int i = 0; i < RunningTweens / 2; i++)
        {
            int slot = i;
            Tween.To(() => values[slot], v => values[slot] = v, 1f, 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
            new SceneObject($"mover {i}").Transform
                .TweenPosition(new Vector3(i, 1f, 2f), 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(2);
    }

    [GlobalSetup(Target = nameof(StartAndComplete10000Tweens))]
    public void SetupShort() => StartHost();

    void StartHost()
    {
        dataDirectory = Directory.CreateTempSubdirectory("nestory-bench-").FullName;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory });
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, true);
    }

    [Benchmark(OperationsPerInvoke = RunningTweens)]
    public void TickRunningTweens() => TweenRunner.Current.Tick();

    /// <summary>The first update begins them, the second completes and removes them.</summary>
    [Benchmark]
    public int StartAndComplete10000Tweens()
    {
        for (int i = 0; i < ShortTweens; i++) Tween.Float(0f, 1f, HeadlessHost.FrameDelta, discard);
        TweenRunner.Current.Tick();
        TweenRunner.Current.Tick();
        return Tween.ActiveCount;
    }
}
