using System.Numerics;

namespace Nestory.Engine;

public static partial class Primitives
{
    /// <summary>The six faces of a box as (outward normal, texture-up direction).</summary>
    static readonly (Vector3 Normal, Vector3 Up)[] boxFaces =
    [
        (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
    ];

    /// <summary>A box of the given size with four vertices a face, each face textured 0..1.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var half = size * 0.5f;
        var builder = new MeshBuilder();
        foreach (var (normal, up) in boxFaces)
        {
            var right = Vector3.Cross(normal, up);
            float depth = Extent(normal, half), width = Extent(right, half), height = Extent(up, half);
            builder.Grid(1, 1, (column, row) => new MeshVertex(
                normal * depth + right * (column * 2 - 1) * width + up * (row * 2 - 1) * height,
                normal,
                new Vector2(column, row)));
        }
        return builder.ToMesh("Box");
    }

    /// <summary>A unit box.</summary>
    public static Mesh Box() => Box(Vector3.One);

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> (at most half the smallest
    /// side), <paramref name="segments"/> steps a quarter round. Normals are smooth across the rounds.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        RequireSegments(segments, 1, nameof(segments));
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (radius <= 0f) return Box(size);
        var inner = half - new Vector3(radius);
        var builder = new MeshBuilder();
        foreach (var (normal, up) in boxFaces)
        {
            var right = Vector3.Cross(normal, up);
            float depth = Extent(normal, half), width = Extent(right, half), height = Extent(up, half);
            var across = RoundedSamples(Extent(right, inner), radius, segments);
            var along = RoundedSamples(Extent(up, inner), radius, segments);
            builder.Grid(across.Length - 1, along.Length - 1, (column, row) =>
            {
                float s = across[column], t = along[row];
                var onBox = normal * depth + right * s + up * t;
                var core = Vector3.Clamp(onBox, -inner, inner);
                var outward = Vector3.Normalize(onBox - core);
                return new MeshVertex(core + outward * radius, outward, new Vector2((s + width) / (2f * width), (t + height) / (2f * height)));
            });
        }
        return builder.ToMesh("Rounded Box");
    }

    /// <summary>
    /// Positions along one side of a face: the flat part between ±<paramref name="inner"/> and, at each end,
    /// points whose push onto the round lands at equal angle steps (half the quarter round on each face).
    /// </summary>
    static float[] RoundedSamples(float inner, float radius, int segments)
    {
        var samples = new List<float>();
        for (int k = segments; k >= 1; k--) samples.Add(-(inner + radius * MathF.Tan(MathF.PI / 4f * k / segments)));
        samples.Add(-inner);
        if (inner > 1e-6f) samples.Add(inner);
        for (int k = 1; k <= segments; k++) samples.Add(inner + radius * MathF.Tan(MathF.PI / 4f * k / segments));
        return samples.ToArray();
    }

    /// <summary>A flat rectangle in the XZ plane facing up, split into a grid.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int segmentsX = 10, int segmentsZ = 10)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        RequireSegments(segmentsX, 1, nameof(segmentsX));
        RequireSegments(segmentsZ, 1, nameof(segmentsZ));
        var builder = new MeshBuilder();
        builder.Grid(segmentsX, segmentsZ, (column, row) =>
        {
            float u = (float)column / segmentsX, v = (float)row / segmentsZ;
            return new MeshVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        });
        return builder.ToMesh("Plane");
    }

    /// <summary>A rectangle in the XY plane facing -Z (towards a camera in its default pose).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        var builder = new MeshBuilder();
        builder.Grid(1, 1, (column, row) =>
            new MeshVertex(new Vector3((column - 0.5f) * width, (row - 0.5f) * height, 0f), -Vector3.UnitZ, new Vector2(column, row)));
        return builder.ToMesh("Quad");
    }

    static float Extent(Vector3 axis, Vector3 half) => MathF.Abs(Vector3.Dot(axis, half));
}
