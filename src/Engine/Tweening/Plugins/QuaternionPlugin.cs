using System.Numerics;

namespace Nestory.Engine.Tweening;

/// <summary>
/// Rotations turn the shortest way (spherical interpolation). A change is a rotation applied after the
/// start (start * change); the distance is the angle in degrees.
/// </summary>
internal readonly struct QuaternionPlugin : ITweenPlugin<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    public static Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);
    public static Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public static Quaternion Repeat(Quaternion change, int times)
    {
        var q = Quaternion.Normalize(change);
        if (q.W < 0f) q = -q;
        float half = MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        float sin = MathF.Sin(half);
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * times);
    }

    public static float Distance(Quaternion from, Quaternion to)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to)));
        return 2f * MathF.Acos(Math.Clamp(dot, -1f, 1f)) * EulerMath.RadToDeg;
    }
}
