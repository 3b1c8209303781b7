using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Triangle geometry in local space: positions, normals, texture coordinates, optional vertex colours
/// and one triangle list per sub-mesh (a renderer's n-th material draws the n-th sub-mesh). Triangles wind
/// clockwise seen from the side their normals face, so <c>Cross(b - a, c - a)</c> points outwards.
/// The local bounds follow every change of the positions.
/// </summary>
public sealed class Mesh : EngineObject
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uv = [];
    Color[] colors = [];
    readonly List<int[]> subMeshes = [[]];

    public Mesh(string name = "") => Name = name;

    /// <summary>A deep copy of another mesh.</summary>
    public Mesh(Mesh source)
    {
        if (source == null) throw new ArgumentException("The mesh to copy is absent.", nameof(source));
        Name = source.Name;
        vertices = (Vector3[])source.vertices.Clone();
        normals = (Vector3[])source.normals.Clone();
        uv = (Vector2[])source.uv.Clone();
        colors = (Color[])source.colors.Clone();
        subMeshes.Clear();
        foreach (var triangles in source.subMeshes) subMeshes.Add((int[])triangles.Clone());
        Bounds = source.Bounds;
    }

    /// <summary>The box around the vertices; mesh colliders fit it, so a change is news for the broad phase.</summary>
    public Bounds Bounds
    {
        get => bounds;
        set
        {
            bounds = value;
            ColliderRegistry.NoteChange();
        }
    }

    Bounds bounds;

    /// <summary>Raised on every change, so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    /// <summary>The positions; setting a different count drops the other vertex channels that no longer match.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var triangles in subMeshes) CheckIndices(triangles, value.Length);
            if (value.Length != vertices.Length)
            {
                if (normals.Length != value.Length) normals = [];
                if (uv.Length != value.Length) uv = [];
                if (colors.Length != value.Length) colors = [];
            }
            vertices = value;
            RecalculateBounds();
        }
    }

    /// <summary>One normal per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = CheckChannel(value); Version++; }
    }

    /// <summary>One texture coordinate per vertex (0..1, origin bottom-left), or empty.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set { uv = CheckChannel(value); Version++; }
    }

    /// <summary>One colour per vertex, or empty (then the material colour alone tints it).</summary>
    public Color[] Colors
    {
        get => colors;
        set { colors = CheckChannel(value); Version++; }
    }

    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            while (subMeshes.Count > value) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < value) subMeshes.Add([]);
            Version++;
        }
    }

    /// <summary>All triangles of every sub-mesh in order; setting it leaves a single sub-mesh.</summary>
    public int[] Triangles
    {
        get
        {
            if (subMeshes.Count == 1) return subMeshes[0];
            var all = new int[subMeshes.Sum(s => s.Length)];
            int at = 0;
            foreach (var triangles in subMeshes)
            {
                triangles.CopyTo(all, at);
                at += triangles.Length;
            }
            return all;
        }
        set
        {
            SubMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        CheckIndices(triangles, vertices.Length);
        subMeshes[subMesh] = triangles;
        Version++;
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        uv = [];
        colors = [];
        subMeshes.Clear();
        subMeshes.Add([]);
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        Bounds = BoundsOf(vertices);
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        foreach (var triangles in subMeshes)
            for (int t = 0; t < triangles.Length; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                result[a] += face;
                result[b] += face;
                result[c] += face;
            }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        Normals = result;
    }

    static Bounds BoundsOf(Vector3[] points)
    {
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    T[] CheckChannel<T>(T[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length != 0 && values.Length != vertices.Length)
            throw new ArgumentException($"A vertex channel has one entry per vertex ({vertices.Length}), not {values.Length}.", nameof(values));
        return values;
    }

    static void CheckIndices(int[] triangles, int vertexCount)
    {
        foreach (int index in triangles)
            if ((uint)index >= (uint)vertexCount)
                throw new ArgumentException($"Triangle index {index} is outside the {vertexCount} vertices.", nameof(triangles));
    }
}
