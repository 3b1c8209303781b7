using System.Numerics;

namespace Nestory.Engine;

public static partial class Primitives
{
    /// <summary>A sphere from latitude rings and longitude slices.</summary>
    public static Mesh Sphere(float radius = 0.5f, int longitudeSegments = 32, int latitudeSegments = 16)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(longitudeSegments, 3, nameof(longitudeSegments));
        RequireSegments(latitudeSegments, 2, nameof(latitudeSegments));
        var builder = new MeshBuilder();
        builder.Grid(longitudeSegments, latitudeSegments, (column, row) =>
        {
            float latitude = MathF.PI * row / latitudeSegments - MathF.PI / 2f;
            var normal = OnSphere(TurnOf(column, longitudeSegments), latitude);
            float u = row == 0 || row == latitudeSegments ? PoleU(column, longitudeSegments) : (float)column / longitudeSegments;
            return new MeshVertex(normal * radius, normal, new Vector2(u, (float)row / latitudeSegments));
        });
        return builder.ToMesh("Sphere");
    }

    /// <summary>
    /// A capsule standing on Y: a cylinder of <paramref name="height"/> overall (at least the diameter)
    /// capped by half spheres of <paramref name="capSegments"/> rings each.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int longitudeSegments = 32, int capSegments = 8)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(longitudeSegments, 3, nameof(longitudeSegments));
        RequireSegments(capSegments, 1, nameof(capSegments));
        height = MathF.Max(height, radius * 2f);
        float offset = height / 2f - radius;
        int rows = capSegments * 2 + 1;
        var builder = new MeshBuilder();
        builder.Grid(longitudeSegments, rows, (column, row) =>
        {
            // Rows 0..capSegments are the lower half sphere, the rest the upper one; the band between is the side.
            bool upper = row > capSegments;
            int ring = upper ? row - 1 : row;
            float latitude = MathF.PI / 2f * ring / capSegments - MathF.PI / 2f;
            var normal = OnSphere(TurnOf(column, longitudeSegments), latitude);
            var position = normal * radius + Vector3.UnitY * (upper ? offset : -offset);
            float u = row == 0 || row == rows ? PoleU(column, longitudeSegments) : (float)column / longitudeSegments;
            return new MeshVertex(position, normal, new Vector2(u, (position.Y + height / 2f) / height));
        });
        return builder.ToMesh("Capsule");
    }

    /// <summary>A ring lying in the XZ plane: a tube of <paramref name="tubeRadius"/> around a circle of <paramref name="ringRadius"/>.</summary>
    public static Mesh Torus(float ringRadius = 0.4f, float tubeRadius = 0.1f, int ringSegments = 48, int tubeSegments = 16)
    {
        RequirePositive(ringRadius, nameof(ringRadius));
        RequirePositive(tubeRadius, nameof(tubeRadius));
        RequireSegments(ringSegments, 3, nameof(ringSegments));
        RequireSegments(tubeSegments, 3, nameof(tubeSegments));
        var builder = new MeshBuilder();
        builder.Grid(ringSegments, tubeSegments, (column, row) =>
        {
            var direction = Around(TurnOf(column, ringSegments));
            float tube = TurnOf(row, tubeSegments);
            // Row 0 runs round the outer equator, rising over the top first.
            var normal = direction * MathF.Cos(tube) + Vector3.UnitY * MathF.Sin(tube);
            var position = direction * ringRadius + normal * tubeRadius;
            return new MeshVertex(position, normal, new Vector2((float)column / ringSegments, (float)row / tubeSegments));
        });
        return builder.ToMesh("Torus");
    }

    /// <summary>A cylinder standing on Y with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 32) =>
        Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>A cone standing on Y, its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 32) =>
        Frustum(radius, 0f, height, segments, "Cone");

    /// <summary>A cut cone (a lamp shade, a pot) standing on Y: <paramref name="bottomRadius"/> below, <paramref name="topRadius"/> above.</summary>
    public static Mesh TruncatedCone(float bottomRadius, float topRadius, float height, int segments = 32) =>
        Frustum(bottomRadius, topRadius, height, segments, "Truncated Cone");

    static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, string name)
    {
        RequirePositive(height, nameof(height));
        RequireSegments(segments, 3, nameof(segments));
        if (bottomRadius < 0f || topRadius < 0f || bottomRadius + topRadius <= 0f)
            throw new ArgumentOutOfRangeException(nameof(bottomRadius), "Radii are not negative and one is positive.");
        float halfHeight = height / 2f;
        var builder = new MeshBuilder();
        builder.Grid(segments, 1, (column, row) =>
        {
            bool top = row == 1;
            float radius = top ? topRadius : bottomRadius;
            // A tip vertex serves one slice only (the slice after it on top, the one before it below): face it to that slice's middle.
            float tipShift = top ? MathF.PI / segments : -MathF.PI / segments;
            float turn = TurnOf(column, segments) + (radius == 0f ? tipShift : 0f);
            var direction = Around(turn);
            var normal = Vector3.Normalize(direction * height + Vector3.UnitY * (bottomRadius - topRadius));
            var position = direction * radius + Vector3.UnitY * (top ? halfHeight : -halfHeight);
            return new MeshVertex(position, normal, new Vector2((float)column / segments, row));
        });
        if (topRadius > 0f) Cap(builder, topRadius, halfHeight, segments, true);
        if (bottomRadius > 0f) Cap(builder, bottomRadius, -halfHeight, segments, false);
        return builder.ToMesh(name);
    }

    /// <summary>A flat disc facing up (or down) at height <paramref name="y"/>, textured as seen from its side.</summary>
    static void Cap(MeshBuilder builder, float radius, float y, int segments, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int center = builder.Add(new MeshVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f)));
        for (int i = 0; i <= segments; i++)
        {
            var direction = Around(TurnOf(i, segments));
            float v = facingUp ? direction.Z : -direction.Z;
            builder.Add(new MeshVertex(direction * radius + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + direction.X / 2f, 0.5f + v / 2f)));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = center + 1 + i, b = a + 1;
            if (facingUp) builder.Triangle(center, b, a);
            else builder.Triangle(center, a, b);
        }
    }

    /// <summary>A pole vertex serves the slice after it only: it takes that slice's middle.</summary>
    static float PoleU(int column, int segments) => MathF.Min((column + 0.5f) / segments, 1f);

    /// <summary>The unit sphere point at a longitude turn (see <see cref="Around"/>) and a latitude (radians, up positive).</summary>
    static Vector3 OnSphere(float turn, float latitude) =>
        Around(turn) * MathF.Cos(latitude) + Vector3.UnitY * MathF.Sin(latitude);
}
