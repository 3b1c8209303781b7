using System.Numerics;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>The float comparison the constraints use, so that rounding noise never rewrites a position.</summary>
internal static class Approximate
{
    public static bool Same(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);
}
