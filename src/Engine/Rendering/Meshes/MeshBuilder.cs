using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Collects vertices and triangles for the primitive builders. A grid is laid out row by row, columns
/// running along the surface's texture-right direction and rows along its texture-up direction; its
/// quads are split so that they wind clockwise seen from the front, and quads whose corners meet (a
/// sphere's poles, a cone's tip) lose the triangle that would have no area.
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    public int VertexCount => positions.Count;

    public int Add(MeshVertex v)
    {
        positions.Add(v.Position);
        normals.Add(v.Normal);
        uvs.Add(v.Uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>(columns + 1) x (rows + 1) vertices from <paramref name="vertexAt"/>(column, row), joined into quads.</summary>
    public void Grid(int columns, int rows, Func<int, int, MeshVertex> vertexAt)
    {
        int first = positions.Count;
        for (int row = 0; row <= rows; row++)
            for (int column = 0; column <= columns; column++)
                Add(vertexAt(column, row));
        int stride = columns + 1;
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                int v00 = first + row * stride + column, v10 = v00 + 1, v01 = v00 + stride, v11 = v01 + 1;
                TriangleWithArea(v00, v01, v10);
                TriangleWithArea(v10, v01, v11);
            }
    }

    void TriangleWithArea(int a, int b, int c)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() > 1e-14f) Triangle(a, b, c);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
