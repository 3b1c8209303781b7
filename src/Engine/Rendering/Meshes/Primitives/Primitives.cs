using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Builders of the basic shapes furniture is modelled from, each centred on the origin with smooth
/// normals where the surface is curved, flat ones on flat faces, and 0..1 texture coordinates that read
/// the right way round from outside. Y is up; round shapes turn about the Y axis with their texture
/// seam at the back (+Z).
/// </summary>
public static partial class Primitives
{
    /// <summary>The point on a circle of the XZ plane at angle <paramref name="turn"/> (radians), starting at +Z and turning towards -X.</summary>
    static Vector3 Around(float turn) => new(-MathF.Sin(turn), 0f, MathF.Cos(turn));

    static float TurnOf(int step, int steps) => MathF.Tau * step / steps;

    static void RequireSegments(int segments, int minimum, string name)
    {
        if (segments < minimum) throw new ArgumentOutOfRangeException(name, segments, $"At least {minimum} segments are needed.");
    }

    static void RequirePositive(float value, string name)
    {
        if (!(value > 0f)) throw new ArgumentOutOfRangeException(name, value, "A size is positive.");
    }
}
