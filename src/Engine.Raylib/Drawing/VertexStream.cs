using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuMesh = Raylib_cs.Mesh;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Textured, coloured triangles gathered on the CPU and sent as one mesh per texture and state run: a
/// handful of native calls per run instead of three or four per vertex. Each run of a frame gets its own
/// dynamic GPU mesh from a pool, so no buffer the GPU may still be reading is rewritten within a frame.
/// </summary>
internal sealed class VertexStream : IDisposable
{
    /// <summary>2D vertices sit midway between the 2D projection's near and far planes.</summary>
    const float FlatDepth = -0.5f;

    readonly List<(GpuMesh Mesh, int Capacity)> pool = new();
    float[] positions = new float[3 * 4096];
    float[] uvs = new float[2 * 4096];
    byte[] colours = new byte[4 * 4096];
    int count;
    int used;
    Raylib_cs.Material material;
    Raylib_cs.Shader defaultShader;

    public void Load()
    {
        material = RL.LoadMaterialDefault();
        defaultShader = material.Shader;
    }

    public int Count => count;

    /// <summary>Starts a new frame: every pooled mesh is free again.</summary>
    public void BeginFrame()
    {
        used = 0;
        count = 0;
    }

    public void Add(Vector3 position, float u, float v, Raylib_cs.Color colour)
    {
        if (count * 3 == positions.Length) Grow();
        int p = count * 3, t = count * 2, c = count * 4;
        positions[p] = position.X;
        positions[p + 1] = position.Y;
        positions[p + 2] = position.Z;
        uvs[t] = u;
        uvs[t + 1] = v;
        colours[c] = colour.R;
        colours[c + 1] = colour.G;
        colours[c + 2] = colour.B;
        colours[c + 3] = colour.A;
        count++;
    }

    public void Add(Vector2 screen, float u, float v, Raylib_cs.Color colour) => Add(new Vector3(screen, FlatDepth), u, v, colour);

    /// <summary>Draws the gathered triangles with one texture (and the default shader unless one is given), then empties.</summary>
    public void Flush(Texture2D texture, Raylib_cs.Shader? shader = null)
    {
        if (count == 0) return;
        var mesh = Next(count);
        Submit.UpdateVertices(mesh, positions.AsSpan(0, count * 3), uvs.AsSpan(0, count * 2), colours.AsSpan(0, count * 4));
        mesh.VertexCount = count;
        mesh.TriangleCount = count / 3;
        material.Shader = shader ?? defaultShader;
        Submit.DrawMesh(mesh, material, texture, Raylib_cs.Color.White, Matrix4x4.Identity);
        count = 0;
    }

    GpuMesh Next(int vertices)
    {
        if (used < pool.Count && pool[used].Capacity >= vertices) return pool[used++].Mesh;
        int capacity = Math.Max(1024, (int)BitOperations.RoundUpToPowerOf2((uint)vertices));
        var mesh = new GpuMesh { VertexCount = capacity, TriangleCount = capacity / 3 };
        unsafe
        {
            mesh.Vertices = RL.New<float>((uint)capacity * 3);
            mesh.TexCoords = RL.New<float>((uint)capacity * 2);
            mesh.Colors = RL.New<byte>((uint)capacity * 4);
        }
        RL.UploadMesh(ref mesh, true);
        if (used < pool.Count)
        {
            RL.UnloadMesh(pool[used].Mesh);
            pool[used] = (mesh, capacity);
        }
        else pool.Add((mesh, capacity));
        used++;
        return mesh;
    }

    void Grow()
    {
        Array.Resize(ref positions, positions.Length * 2);
        Array.Resize(ref uvs, uvs.Length * 2);
        Array.Resize(ref colours, colours.Length * 2);
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in pool) RL.UnloadMesh(mesh);
        pool.Clear();
        // The default material's shader and texture belong to the library; only the maps array is ours.
        unsafe
        {
            if (material.Maps != null) RL.MemFree(material.Maps);
        }
        material = default;
    }
}
