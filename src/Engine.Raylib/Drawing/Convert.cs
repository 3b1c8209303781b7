using System.Numerics;

namespace Nestory.Engine.Raylib;

/// <summary>
/// The one place that knows the window library's conventions: its 3D space is right-handed, so engine
/// points are mirrored in Z; its matrices are column-major; its screen is y-down.
/// </summary>
internal static class Convert
{
    /// <summary>Mirror of the Z axis, applied after an engine world matrix.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix as the library's model matrix (mirrored, transposed).</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    public static Raylib_cs.Color Color(Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    public static Vector4 Vector(Color c) => new(c.R, c.G, c.B, c.A);
    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
