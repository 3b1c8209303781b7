/*
 * Checks the generated primitive shapes against geometry worked out by hand. Shapes names the
 * cases, and Build turns a name into a mesh with its expected volume and bounds, so the theories
 * can put each shape through the same checks of channels, winding and volume. Curved seams, box
 * and sphere normals, texture direction and refused arguments have tests of their own. Winding and
 * normals are tested separately from volume because a mesh can agree with itself and still be
 * inside out.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Each name needs a matching arm in Build, which throws for an unknown one. A new shape
    /// therefore takes an entry here and an arm with its volume, or null if it is open, and its
    /// bounds.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "rounded box", "sphere", "capsule", "cylinder", "cone", "truncated cone", "torus", "plane", "quad" };

    /// <summary>Each shape with the volume its closed surface should enclose (null for open ones) and the size of its bounds.</summary>
    static (Mesh Mesh, float? Volume, Vector3 Size) Build(string shape) => shape switch
    {
        "box" => (Primitives.Box(new Vector3(1f, 2f, 3f)), 6f, new Vector3(1f, 2f, 3f)),
        "rounded box" => (Primitives.RoundedBox(new Vector3(2f, 1f, 1f), 0.25f), RoundedBoxVolume(new Vector3(2f, 1f, 1f), 0.25f), new Vector3(2f, 1f, 1f)),
        "sphere" => (Primitives.Sphere(0.5f), 4f / 3f * MathF.PI * 0.125f, Vector3.One),
        "capsule" => (Primitives.Capsule(0.5f, 2f), MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, new Vector3(1f, 2f, 1f)),
        "cylinder" => (Primitives.Cylinder(0.5f, 2f), MathF.PI * 0.25f * 2f, new Vector3(1f, 2f, 1f)),
        "cone" => (Primitives.Cone(0.5f, 1f), MathF.PI * 0.25f / 3f, new Vector3(1f, 1f, 1f)),
        "truncated cone" => (Primitives.TruncatedCone(0.5f, 0.25f, 1f), MathF.PI / 3f * (0.25f + 0.125f + 0.0625f), new Vector3(1f, 1f, 1f)),
        "torus" => (Primitives.Torus(0.4f, 0.1f), 2f * MathF.PI * MathF.PI * 0.4f * 0.01f, new Vector3(1f, 0.2f, 1f)),
        "plane" => (Primitives.Plane(4f, 2f), null, new Vector3(4f, 0f, 2f)),
        "quad" => (Primitives.Quad(2f, 1f), null, new Vector3(2f, 1f, 0f)),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// Splits the solid into an inner box, six face slabs of thickness r, edge pieces and corner
    /// pieces. The four quarter-cylinders along each axis make one full cylinder, and the eight
    /// corners make one sphere. For size (2, 1, 1) and r = 0.25 the inner box is (1.5, 0.5, 0.5),
    /// giving 0.375 + 0.875 + 0.491 + 0.065, about 1.806.
    /// </summary>
    static float RoundedBoxVolume(Vector3 size, float r)
    {
        // The radius is taken off both ends of each side, so r must not exceed half the smallest
        // side or an inner extent turns negative.
        var inner = size - new Vector3(2f * r);
        return inner.X * inner.Y * inner.Z
            + 2f * r * (inner.X * inner.Y + inner.Y * inner.Z + inner.X * inner.Z)
            + MathF.PI * r * r * (inner.X + inner.Y + inner.Z)
            + 4f / 3f * MathF.PI * r * r * r;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_channel_is_complete_and_normals_are_unit_length(string shape)
    {
        var (mesh, _, size) = Build(shape);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.NotEmpty(mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        // The small margin outside 0 to 1 allows for rounding in computed coordinates.
        Assert.All(mesh.Uv, uv =>
        {
            Assert.InRange(uv.X, -1e-5f, 1f + 1e-5f);
            Assert.InRange(uv.Y, -1e-5f, 1f + 1e-5f);
        });
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"bounds {mesh.Bounds.Size}, expected {size}");
        // Shapes are centred on the origin, so code placing them can treat the position as the
        // middle, not the base.
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_clockwise_towards_their_normals_and_none_is_degenerate(string shape)
    {
        var (mesh, _, _) = Build(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points along the side the triangle faces, and its
            // length is twice the triangle's area. A triangle with two corners in one place gives
            // zero, which the next check catches, as can happen at a sphere's pole.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 1e-14f, $"triangle {i / 3} has no area");
            // The sum of the corner normals stands for the surface direction. A positive dot
            // product is enough, since on a curved surface the flat face only roughly agrees with
            // its corners.
            var vertexNormals = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"triangle {i / 3} faces against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_enclose_their_volume(string shape)
    {
        var (mesh, volume, _) = Build(shape);
        // Open shapes carry a null volume and pass here without a check, because signed volume has
        // no meaning without a closed surface.
        if (volume is not float expected) return;
        // Signed volume by the divergence theorem: positive only when every triangle faces out.
        float signed = 0f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            signed += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6f;
        // Flat facets cut inside a curved surface, so the lower margin is wider than the upper.
        // For the sphere, expected at about 0.5236, the accepted range is roughly 0.508 to 0.529.
        Assert.InRange(signed, expected * 0.97f, expected * 1.01f);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("torus")]
    [InlineData("rounded box")]
    public void Curved_surfaces_are_smooth_across_seams(string shape)
    {
        var (mesh, _, _) = Build(shape);
        // Holds the first normal seen at each position. Vertices are doubled along a seam when
        // they need different UVs, and their normals must still agree or shading shows a line.
        var byPosition = new Dictionary<(int, int, int), Vector3>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Vertices[i];
            // Rounding to a grid of 0.0001 lets seam vertices match despite small errors from sine
            // and cosine: x = 0.5 and x = 0.500001 both give 5000.
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            // A flat cap's rim legitimately meets the side at an edge; only side-on-side seams must agree.
            if (shape is "cylinder" && MathF.Abs(mesh.Normals[i].Y) > 0.99f) continue;
            if (byPosition.TryGetValue(key, out var seen))
                Assert.True(Vector3.Dot(seen, mesh.Normals[i]) > 0.9999f, $"normals split at {p}");
            else byPosition[key] = mesh.Normals[i];
        }
    }

    [Fact]
    public void Sphere_normals_point_away_from_the_centre_and_the_box_keeps_flat_faces()
    {
        // On a sphere of radius 2 at the origin, position divided by 2 is the unit outward normal.
        var sphere = Primitives.Sphere(2f, 12, 8);
        for (int i = 0; i < sphere.VertexCount; i++)
            Assert.True(Vector3.Distance(sphere.Vertices[i] / 2f, sphere.Normals[i]) < 1e-4f);

        var box = Primitives.Box();
        // Six faces with four vertices each, because corners are not shared between faces that
        // need different normals; two triangles per face give 12.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(12, box.Triangles.Length / 3);
        // For a unit normal the absolute components add up to 1 only when it lies along an axis;
        // one tilted by 45 degrees would give about 1.41.
        Assert.All(box.Normals, n => Assert.Equal(1f, MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z), 4));
    }

    [Fact]
    public void The_texture_reads_the_right_way_round_on_the_face_a_default_camera_sees()
    {
        // A camera in its default pose looks along +Z, so it sees the -Z face with +X to its right.
        var box = Primitives.Box();
        // Picks the vertices of one face by exact normal, which works because a flat face's normal
        // is exactly -Z.
        var front = Enumerable.Range(0, box.VertexCount).Where(i => box.Normals[i] == -Vector3.UnitZ).ToArray();
        // Two vertices tie for each extreme, and MinBy and MaxBy return the first. Either serves,
        // since U should depend on X alone and V on Y alone.
        var left = front.MinBy(i => box.Vertices[i].X);
        var right = front.MaxBy(i => box.Vertices[i].X);
        Assert.True(box.Uv[right].X > box.Uv[left].X);
        var top = front.MaxBy(i => box.Vertices[i].Y);
        var bottom = front.MinBy(i => box.Vertices[i].Y);
        Assert.True(box.Uv[top].Y > box.Uv[bottom].Y);
    }

    [Fact]
    public void A_rounded_box_radius_is_held_to_half_the_smallest_side_and_zero_gives_a_plain_box()
    {
        // The asked radius of 5 is cut to 0.1, half of the 0.2 side, so the outer size stays as
        // requested.
        var clamped = Primitives.RoundedBox(new Vector3(1f, 0.2f, 1f), 5f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0.2f, 1f), clamped.Bounds.Size) < 1e-4f);
        Assert.Equal(24, Primitives.RoundedBox(Vector3.One, 0f).VertexCount);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, -1f, 1f)]
    public void A_box_needs_a_positive_size(float x, float y, float z) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Box(new Vector3(x, y, z)));

    [Fact]
    public void Too_few_segments_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Sphere(1f, 2, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Cylinder(1f, 1f, 2));
        // Two zero radii would leave no surface, so at least one end needs a width; the two calls
        // above fail on having fewer than three segments.
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.TruncatedCone(0f, 0f, 1f));
    }
}
