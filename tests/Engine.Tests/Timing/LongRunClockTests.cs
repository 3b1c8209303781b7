using Nestory.Engine.Tests.Routines;

namespace Nestory.Engine.Tests.Timing;

/// <summary>Past six days of play a float clock stops moving by a 1/60 s frame; the engine's clocks must not.</summary>
public sealed class LongRunClockTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>Frames of a stalled window (each at most what the window host lets through) until the clocks pass <paramref name="seconds"/>.</summary>
    static void RunFor(double seconds)
    {
        const float LongFrame = 1000f;
        while (GameTime.UnscaledTime < seconds) FrameLoop.RunFrame(LongFrame, GameTime.UnscaledTime + LongFrame);
    }

    [Theory]
    [InlineData(524_288.0)]
    [InlineData(10_000_000.0)]
    public void One_frame_still_moves_the_clocks_after_a_long_run(double seconds)
    {
        RunFor(seconds);
        double unscaled = GameTime.UnscaledTime, scaled = GameTime.Time;

        test.Step();

        Assert.Equal(1 / 60.0, GameTime.UnscaledTime - unscaled, 6);
        Assert.Equal(1 / 60.0, GameTime.Time - scaled, 6);
    }

    [Fact]
    public void A_wait_started_after_a_long_run_ends_on_time()
    {
        RunFor(600_000);
        var waiter = new SceneObject("w").AddComponent<RoutineWaitTests.Waiter>();
        test.Step();
        waiter.Run(new WaitForSecondsRealtime(0.49f));

        test.Step(40);

        Assert.Equal(waiter.StartedFrame + 30, waiter.ResumedFrame);
    }
}
