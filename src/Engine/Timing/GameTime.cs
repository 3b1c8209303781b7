namespace Nestory.Engine;

/// <summary>
/// Frame time as the game reads it. The host advances it once per frame; scaled time follows
/// <see cref="TimeScale"/> (0 allowed), unscaled time does not. The running totals are doubles: a float
/// stops moving by a 1/60 s frame after about six days, so a long run would never reach its end.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    static float timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static double Time { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static double RealtimeSinceStartup { get; private set; }
    public static int FrameCount { get; private set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static double FixedTime { get; internal set; }

    /// <summary>True while fixed steps run, so <see cref="DeltaTime"/> reads the fixed step.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the host aims at; -1 is as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>The delta of the current step: the fixed step inside fixed updates, else the frame's.</summary>
    public static float StepDeltaTime => InFixedStep ? FixedDeltaTime * timeScale : DeltaTime;

    internal static void BeginFrame(float unscaledDelta, double realtime)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        RealtimeSinceStartup = realtime;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        Time = UnscaledTime = FixedTime = 0;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        InFixedStep = false;
        TargetFrameRate = 60;
    }
}
