using Nestory.Engine;

namespace Tobbin;

/// <summary>
/// Random draws from the engine's uniform source and small math helpers; the double forms compute in single
/// precision. Angles are in degrees unless named otherwise.
/// </summary>
public static class Math
{
    const float RadiansToDegrees = 57.29578f;
    const float DegreesToRadians = 0.017453292f;

    /// <summary>A uniform real in [min, max].</summary>
    public static double Random(double min, double max) => EngineRandom.Range((float)min, (float)max);

    public static float Random(float min, float max) => EngineRandom.Range(min, max);

    /// <summary>A uniform integer in [min, max], both included.</summary>
    public static int Random(int min, int max) => EngineRandom.Range(min, max + 1);

    /// <summary>A multiple of <paramref name="step"/>: step times a uniform integer in [min / step, max / step).</summary>
    public static int Random(int min, int max, int step) => step * EngineRandom.Range(min / step, max / step);

    /// <summary>A multiple of <paramref name="step"/>: step times a uniform real in [min / step, max / step].</summary>
    public static float Random(float min, float max, float step) => step * EngineRandom.Range(min / step, max / step);

    public static double Random(double min, double max, double step) => step * EngineRandom.Range((float)(min / step), (float)(max / step));

    /// <summary>A member of <typeparamref name="T"/> at a uniform position from <paramref name="min"/> to the last.</summary>
    public static T Random<T>(int min) where T : struct, Enum
    {
        var members = Enum.GetValues<T>();
        return members[Random(min, members.Length - 1)];
    }

    /// <summary>True with <paramref name="value"/> percent chance.</summary>
    public static bool Probably(int value) => value >= Random(1, 100);

    public static bool Probably() => Random(1, 100) <= 50;

    public static bool Probably(double value) => Random(0.001, 100.0) <= value;

    /// <summary>1 with <paramref name="value"/> percent chance, else -1.</summary>
    public static int Chance(double value) => Random(0.001, 100.0) <= value ? 1 : -1;

    public static int Abs(int value) => System.Math.Abs(value);
    public static float Abs(float value) => MathF.Abs(value);
    public static double Abs(double value) => MathF.Abs((float)value);

    public static int Max(int a, int b) => System.Math.Max(a, b);
    public static float Max(float a, float b) => MathF.Max(a, b);
    public static double Max(double a, double b) => MathF.Max((float)a, (float)b);

    public static int Min(int a, int b) => System.Math.Min(a, b);
    public static float Min(float a, float b) => MathF.Min(a, b);
    public static double Min(double a, double b) => MathF.Min((float)a, (float)b);

    /// <summary><paramref name="num"/> clamped to [min, max].</summary>
    public static int Range(int num, int min, int max) => num < min ? min : num > max ? max : num;
    public static float Range(float num, float min, float max) => num < min ? min : num > max ? max : num;
    public static double Range(double num, double min, double max) => num < min ? min : num > max ? max : num;

    public static double Cos(double value) => MathF.Cos((float)value);
    public static double Sin(double value) => MathF.Sin((float)value);
    public static double Pow(double value, double power) => MathF.Pow((float)value, (float)power);
    public static double Floor(double value) => MathF.Floor((float)value);

    /// <summary>The arc tangent of x / y, with x as the first argument.</summary>
    public static double Atan2(double x, double y) => MathF.Atan2((float)x, (float)y);

    public static float Rad2Deg(float value) => value * RadiansToDegrees;
    public static float Deg2Rad(float value) => value * DegreesToRadians;

    /// <summary>min + (max - min) x value, with value clamped to [0, 1].</summary>
    public static float Lerp(float min, float max, float value) => min + (max - min) * Range(value, 0f, 1f);
    public static double Lerp(double min, double max, double value) => Lerp((float)min, (float)max, (float)value);

    /// <summary>The nearest integer, halves to the even neighbour.</summary>
    public static double Round(double value) => MathF.Round((float)value, MidpointRounding.ToEven);

    /// <summary>The remainder of a turn (with the angle's sign), less a turn when it is above 180: 270 gives -90, -270 stays.</summary>
    public static float WrapAngle(float angle)
    {
        float a = angle % 360f;
        return a > 180f ? a - 360f : a;
    }

    /// <summary>A negative angle as its positive equivalent in [0, 360]; other angles as they are.</summary>
    public static float UnwrapAngle(float angle) => angle >= 0f ? angle : 360f - (-angle % 360f);

    /// <summary>The English ordinal suffix of <paramref name="value"/>: "st", "nd", "rd" or "th".</summary>
    public static string Position(int value)
    {
        long magnitude = System.Math.Abs((long)value);
        if (magnitude / 10 % 10 == 1) return "th";
        return (magnitude % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }

    /// <summary>The n-th triangular number.</summary>
    public static float GetTriangle(float n) => n * 0.5f * (n + 1f);

    /// <summary>The n whose triangular number is <paramref name="n"/>.</summary>
    public static float InverceTriangle(float n) => MathF.Sqrt(2f * n + 0.25f) - 0.5f;

    /// <summary>Where <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>, as a fraction clamped to [0, 1].</summary>
    public static float TFromLerpLimits(float a, float b, float value) => Range((value - a) / (b - a), 0f, 1f);
}
