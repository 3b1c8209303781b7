namespace Nestory.Engine;

/// <summary>
/// Runs the frame loop without a window: a fixed delta of 1/60 s per frame, as fast as it can, nothing
/// drawn. Tests and <c>--headless</c> use it; input comes from <see cref="Input"/>, a scripted source.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameDelta = 1f / 60f;

    double realtime;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions(), new ScriptedInput()) { }

    HeadlessHost(HostOptions options, ScriptedInput input) : base(options, input) => Input = input;

    public ScriptedInput Input { get; }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when the frame limit came first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        Enter();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
            // Real loopback I/O finishes on other threads; give it a moment instead of spinning frames.
            if (MainThread.InFlight > 0) Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Starts a single load of a registered scene and runs frames until it is in place.</summary>
    public Scene LoadScene(string nameOrAddress)
    {
        Enter();
        var load = SceneManager.LoadScene(nameOrAddress) ?? throw new ArgumentException($"Scene '{nameOrAddress}' is not registered.", nameof(nameOrAddress));
        if (!StepUntil(() => load.IsDone, 10)) throw new TimeoutException($"Scene '{nameOrAddress}' did not load.");
        return load.Scene!;
    }

    public void Pause(bool paused)
    {
        Enter();
        AppLifecycle.ReportPause(paused);
    }

    public void Focus(bool focused)
    {
        Enter();
        AppLifecycle.ReportFocus(focused);
    }

    protected override (float Delta, double Realtime) NextFrameTime()
    {
        realtime += FrameDelta;
        return (FrameDelta, realtime);
    }
}
