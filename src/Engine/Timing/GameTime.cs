namespace Nestory.Engine;

/// <summary>
/// Frame time as the game reads it. The host advances it once per frame; scaled time follows
/// <see cref="TimeScale"/> (0 allowed), unscaled time does not. The running totals are doubles: a float
/// stops moving by a 1/60 s frame after about six days, so a long run would never reach its end.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The clocks of one run, held by its world.</summary>
    internal sealed class State
    {
        public float TimeScale = 1f;
        public float DeltaTime, UnscaledDeltaTime;
        // Totals are doubles, so a frame still moves the clocks after days of play.
        public double Time, UnscaledTime, FixedTime;
        public double RealtimeSinceStartup;
        public int FrameCount;
        public float FixedDeltaTime = DefaultFixedDeltaTime;
        public bool InFixedStep;
        public int TargetFrameRate = 60;
    }

    static State S => EngineWorld.Current.Time;

    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static double Time => S.Time;
    public static double UnscaledTime => S.UnscaledTime;
    public static double RealtimeSinceStartup => S.RealtimeSinceStartup;
    public static int FrameCount => S.FrameCount;

    public static float FixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set => S.FixedDeltaTime = value;
    }

    public static double FixedTime
    {
        get => S.FixedTime;
        internal set => S.FixedTime = value;
    }

    /// <summary>True while fixed steps run, so <see cref="DeltaTime"/> reads the fixed step.</summary>
    public static bool InFixedStep
    {
        get => S.InFixedStep;
        internal set => S.InFixedStep = value;
    }

    /// <summary>Frames per second the host aims at; -1 is as fast as it can.</summary>
    public static int TargetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }

    public static float TimeScale
    {
        get => S.TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            S.TimeScale = value;
        }
    }

    /// <summary>The delta of the current step: the fixed step inside fixed updates, else the frame's.</summary>
    public static float StepDeltaTime
    {
        get
        {
            var s = S;
            return s.InFixedStep ? s.FixedDeltaTime * s.TimeScale : s.DeltaTime;
        }
    }

    internal static void BeginFrame(State s, float unscaledDelta, double realtime)
    {
        s.FrameCount++;
        s.UnscaledDeltaTime = unscaledDelta;
        s.DeltaTime = unscaledDelta * s.TimeScale;
        s.UnscaledTime += unscaledDelta;
        s.Time += s.DeltaTime;
        s.RealtimeSinceStartup = realtime;
    }
}
