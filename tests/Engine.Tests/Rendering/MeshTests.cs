/*
 * Checks how meshes are combined, how a mesh validates its data and how normals are recomputed.
 * The combining tests build parts from primitives, merge them with MeshCombiner and pass the
 * result to SignedVolume, whose sign shows whether the triangles face out. The other tests assign
 * channels on a small hand-made mesh, where the order of assignment matters because each setter is
 * checked against what the mesh already holds.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Sums the signed volumes of the tetrahedra joining the origin to each triangle, a·(b×c)/6. On
    /// a closed mesh the parts outside the surface cancel, leaving a positive total when triangles
    /// face out and a negative one when they face in.
    /// </summary>
    static float SignedVolume(Mesh mesh)
    {
        float volume = 0f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3) volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6f;
        return volume;
    }

    [Fact]
    public void Combining_places_each_part_and_keeps_a_sub_mesh_per_part_when_asked()
    {
        var box = Primitives.Box();
        // Scale comes first in the product, so the leg is thinned about its own centre and then
        // lowered: it spans y from -1.5 to -0.5.
        var leg = Matrix4x4.CreateScale(0.1f, 1f, 0.1f) * Matrix4x4.CreateTranslation(0f, -1f, 0f);
        var parts = new[] { new MeshPart(box, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)), new MeshPart(box, leg) };

        var merged = MeshCombiner.Combine(parts);
        Assert.Equal(1, merged.SubMeshCount);
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(Bounds.FromMinMax(new Vector3(-0.5f, -1.5f, -0.5f), new Vector3(0.5f, 1f, 0.5f)), merged.Bounds);

        var separate = MeshCombiner.Combine(parts, mergeSubMeshes: false);
        Assert.Equal(2, separate.SubMeshCount);
        // The second part's indices are shifted past the first box's 24 vertices, hence 24 to 47.
        Assert.All(separate.GetTriangles(1), index => Assert.InRange(index, 24, 47));
        // The unit box adds 1 and the leg 0.1 × 1 × 0.1 = 0.01.
        Assert.Equal(1.01f, SignedVolume(separate), 3);
    }

    [Fact]
    public void A_mirroring_placement_keeps_triangles_and_normals_facing_out()
    {
        // A negative X scale reverses winding, so the combiner has to swap it back or the signed
        // volume turns negative. The sphere's half-axes become 1, 0.5 and 0.5, whose squares
        // divide the position below.
        var mirrored = MeshCombiner.Combine([new MeshPart(Primitives.Sphere(0.5f, 12, 8), Matrix4x4.CreateScale(-2f, 1f, 1f))]);
        Assert.True(SignedVolume(mirrored) > 0f);
        for (int i = 0; i < mirrored.VertexCount; i++)
        {
            var p = mirrored.Vertices[i];
            // On an ellipsoid x²/a² + y²/b² + z²/c² = 1 the outward normal is along (x/a², y/b², z/c²).
            var expected = Vector3.Normalize(new Vector3(p.X / 1f, p.Y / 0.25f, p.Z / 0.25f));
            Assert.True(Vector3.Dot(expected, mirrored.Normals[i]) > 0.999f);
        }
    }

    [Fact]
    public void Channels_must_match_the_vertex_count_and_indices_must_stay_inside()
    {
        var mesh = new Mesh("triangle") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        Assert.Throws<ArgumentException>(() => mesh.Normals = [Vector3.UnitZ]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        // Once these indices are set, vertex 2 is in use, so the two-vertex array on the next line
        // is refused.
        mesh.Triangles = [0, 2, 1];
        Assert.Throws<ArgumentException>(() => mesh.Vertices = [Vector3.Zero, Vector3.UnitX]);

        mesh.Uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];
        // Growing to four vertices keeps the triangles valid but leaves three UVs for four
        // vertices, so the UVs are dropped rather than kept at the wrong length.
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX * 2f, Vector3.UnitY * 2f, Vector3.One];
        Assert.Empty(mesh.Uv);
        Assert.Equal(new Vector3(2f, 2f, 1f), mesh.Bounds.Size);
    }

    [Fact]
    public void Recalculated_normals_face_the_way_the_triangles_wind()
    {
        // With this order (b - a) × (c - a) is Y × X = -Z, so the expected normal follows from the
        // winding alone.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        mesh.Triangles = [0, 1, 2];
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
