/*
 * Keeps a GPU copy of each sub-mesh asked for, keyed by mesh and sub-mesh index and stamped with
 * the mesh's version. A request with a matching version returns the stored copy; otherwise the
 * stale copy is freed, the triangles are expanded into new vertex arrays and the result replaces
 * the entry. Requests and disposal need the window's drawing context.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Nestory.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Engine meshes uploaded to the GPU, one upload per sub-mesh, again when the mesh changes. Triangles are
/// written unindexed with their winding reversed, which the Z mirror needs to keep front faces in front.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    readonly Dictionary<(EngineMesh Mesh, int SubMesh), (int Version, GpuMesh Gpu)> uploaded = new();

    /// <summary>Uploads made so far (a scene settles once its drawing makes no more).</summary>
    public int Uploads { get; private set; }

    public bool TryGet(EngineMesh mesh, int subMesh, out GpuMesh gpu)
    {
        var key = (mesh, subMesh);
        if (uploaded.TryGetValue(key, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            // Empty sub-meshes are stored too, so they are not built again for the same version;
            // false tells the caller there is nothing to draw.
            return gpu.VertexCount > 0;
        }
        // The entry still holds the stale copy here, as the lookup above filled it before the
        // versions were compared.
        if (uploaded.ContainsKey(key)) RL.UnloadMesh(entry.Gpu);
        gpu = Upload(mesh, subMesh);
        Uploads++;
        uploaded[key] = (mesh.Version, gpu);
        return gpu.VertexCount > 0;
    }

    static unsafe GpuMesh Upload(EngineMesh mesh, int subMesh)
    {
        var triangles = mesh.GetTriangles(subMesh);
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        int count = triangles.Length;
        var gpu = new GpuMesh { VertexCount = count, TriangleCount = count / 3 };
        if (count == 0) return gpu;
        gpu.Vertices = RL.New<float>((uint)count * 3);
        gpu.Normals = RL.New<float>((uint)count * 3);
        gpu.TexCoords = RL.New<float>((uint)count * 2);
        // Colours are taken when there is one per vertex; otherwise the pointer stays null and the
        // loop below skips them. Normals and texture coordinates fall back to up and zero instead.
        if (colors.Length == positions.Length) gpu.Colors = RL.New<byte>((uint)count * 4);
        for (int t = 0; t < count; t += 3)
        {
            // a, c, b: mirrored space winds the other way.
            for (int corner = 0; corner < 3; corner++)
            {
                // For the triangle at t = 3 the corners read entries 3, 5 and 4, and write
                // vertices 3, 4 and 5.
                int source = triangles[t + (corner == 0 ? 0 : 3 - corner)];
                int v = t + corner;
                var p = positions[source];
                gpu.Vertices[v * 3] = p.X;
                gpu.Vertices[v * 3 + 1] = p.Y;
                gpu.Vertices[v * 3 + 2] = p.Z;
                var n = normals.Length == positions.Length ? normals[source] : System.Numerics.Vector3.UnitY;
                gpu.Normals[v * 3] = n.X;
                gpu.Normals[v * 3 + 1] = n.Y;
                gpu.Normals[v * 3 + 2] = n.Z;
                var tex = uv.Length == positions.Length ? uv[source] : System.Numerics.Vector2.Zero;
                gpu.TexCoords[v * 2] = tex.X;
                gpu.TexCoords[v * 2 + 1] = tex.Y;
                if (gpu.Colors != null)
                {
                    var c = Convert.Color(colors[source]);
                    gpu.Colors[v * 4] = c.R;
                    gpu.Colors[v * 4 + 1] = c.G;
                    gpu.Colors[v * 4 + 2] = c.B;
                    gpu.Colors[v * 4 + 3] = c.A;
                }
            }
        }
        // Passed by reference because the upload writes the buffer ids into the struct. The arrays
        // allocated above stay with it and are freed by UnloadMesh.
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in uploaded.Values)
            if (gpu.VertexCount > 0) RL.UnloadMesh(gpu);
        uploaded.Clear();
    }
}
