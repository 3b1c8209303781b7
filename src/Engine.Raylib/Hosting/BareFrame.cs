/*
 * Records a frame's state changes and mesh draws as they are reported, then replays them from
 * merged meshes. The state setters only update fields; DrawMesh reads those fields to pick a group
 * and appends the mesh's vertices to it, already moved to their final place and tinted. Upload
 * then turns each group's lists into a GPU mesh, and Draw walks the groups in order of first use,
 * setting each one's state before its single draw. The calls must come in that order: capture,
 * Upload, Draw as often as wanted, Dispose.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuMesh = Raylib_cs.Mesh;

namespace Nestory.Engine.Raylib;

/// <summary>
/// The frame benchmark's yardstick: the triangles one engine frame drew, captured once and merged into the
/// fewest draws a program without the engine could make (one mesh per camera, depth state, shader, texture
/// and uniform values, placements and colours baked into the vertices), then drawn with bare library calls.
/// </summary>
internal sealed class BareFrame : IFrameCapture, IDisposable
{
    /// <summary>
    /// Draws merge only when all of these are equal. Camera is an index into the camera list, or -1
    /// outside 3D mode, so two BeginMode3D calls with the same view still make separate groups.
    /// </summary>
    readonly record struct GroupKey(int Camera, bool DepthMask, bool DepthTest, bool Culling, uint Shader, uint Texture, string Uniforms);

    sealed class Group
    {
        public required GroupKey Key;
        public required Raylib_cs.Shader Shader;
        public required Texture2D Texture;
        public required List<(int Location, Vector4 Value, int Kind)> Uniforms;
        public readonly List<float> Positions = new(), Normals = new(), Uvs = new();
        public readonly List<byte> Colours = new();
        public GpuMesh Gpu;
    }

    readonly List<(Camera3D View, float Near, float Far)> cameras = new();
    readonly Dictionary<(uint Shader, int Location), (Vector4 Value, int Kind)> uniforms = new();
    readonly Dictionary<GroupKey, Group> groups = new();
    /// <summary>
    /// The groups in order of first use, which Draw follows; a later draw that matches an earlier
    /// group is drawn at that group's place.
    /// </summary>
    readonly List<Group> order = new();
    Raylib_cs.Color clear = Raylib_cs.Color.Black;
    int camera = -1;
    float near = 0.01f, far = 1000f;
    bool depthMask = true, depthTest, culling = true;
    float[]? pendingPositions, pendingUvs;
    byte[]? pendingColours;
    Raylib_cs.Material material;

    public int DrawCalls => order.Count;

    public void Clear(Raylib_cs.Color colour) => clear = colour;

    public void BeginMode3D(Camera3D view)
    {
        // The clip planes are stored with the camera as they stand now, so a ClipPlanes call made
        // after this affects only later cameras.
        cameras.Add((view, near, far));
        camera = cameras.Count - 1;
        // Mirrors the library, whose BeginMode3D turns the depth test on and whose EndMode3D turns
        // it off.
        depthTest = true;
    }

    public void EndMode3D()
    {
        camera = -1;
        depthTest = false;
    }

    public void ClipPlanes(float nearPlane, float farPlane)
    {
        near = nearPlane;
        far = farPlane;
    }

    public void DepthMask(bool on) => depthMask = on;
    public void DepthTest(bool on) => depthTest = on;
    public void BackfaceCulling(bool on) => culling = on;

    /// <summary>
    /// The last value set for a location stays in force for later draws, as a uniform does in its
    /// GPU program.
    /// </summary>
    public void ShaderValue(Raylib_cs.Shader shader, int location, Vector4 value, int kind) => uniforms[(shader.Id, location)] = (value, kind);

    /// <summary>
    /// Holds the vertices for the next DrawMesh, which uses them instead of the mesh's own arrays
    /// and then drops them. They are copied because a span cannot be kept in a field.
    /// </summary>
    public void Vertices(ReadOnlySpan<float> positions, ReadOnlySpan<float> uvs, ReadOnlySpan<byte> colours)
    {
        pendingPositions = positions.ToArray();
        pendingUvs = uvs.ToArray();
        pendingColours = colours.ToArray();
    }

    public unsafe void DrawMesh(GpuMesh mesh, Raylib_cs.Shader shader, Texture2D texture, Raylib_cs.Color colour, Matrix4x4 model)
    {
        var group = GroupFor(shader, texture);
        // The model matrix has its translation in the fourth column, while Vector3.Transform
        // expects it in the fourth row.
        var place = Matrix4x4.Transpose(model);
        Matrix4x4.Invert(place, out var inverse);
        // Normals need the inverse transpose to stay perpendicular under uneven scaling: a stretch
        // by 2 along X halves a normal's X. The result is not normalised.
        var turn = Matrix4x4.Transpose(inverse);
        bool dynamic = pendingPositions is not null;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = dynamic
                ? new Vector3(pendingPositions![v * 3], pendingPositions[v * 3 + 1], pendingPositions[v * 3 + 2])
                : new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]);
            p = Vector3.Transform(p, place);
            group.Positions.Add(p.X);
            group.Positions.Add(p.Y);
            group.Positions.Add(p.Z);
            var n = !dynamic && mesh.Normals != null
                ? Vector3.TransformNormal(new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]), turn)
                : Vector3.UnitZ;
            group.Normals.Add(n.X);
            group.Normals.Add(n.Y);
            group.Normals.Add(n.Z);
            group.Uvs.Add(dynamic ? pendingUvs![v * 2] : mesh.TexCoords[v * 2]);
            group.Uvs.Add(dynamic ? pendingUvs![v * 2 + 1] : mesh.TexCoords[v * 2 + 1]);
            for (int k = 0; k < 4; k++)
            {
                byte own = dynamic ? pendingColours![v * 4 + k] : mesh.Colors != null ? mesh.Colors[v * 4 + k] : (byte)255;
                byte tint = k switch { 0 => colour.R, 1 => colour.G, 2 => colour.B, _ => colour.A };
                // Multiplies two bytes as fractions of 255, rounding to nearest: 128 tinted by 128
                // gives (16384 + 127) / 255 = 64, and a tint of 255 leaves the value unchanged.
                group.Colours.Add((byte)((own * tint + 127) / 255));
            }
        }
        pendingPositions = null;
        pendingUvs = null;
        pendingColours = null;
    }

    Group GroupFor(Raylib_cs.Shader shader, Texture2D texture)
    {
        // Sorted by location so that equal values give the same signature whatever order they were
        // first set in.
        var values = uniforms.Where(u => u.Key.Shader == shader.Id).OrderBy(u => u.Key.Location).ToList();
        var signature = string.Join(';', values.Select(u => $"{u.Key.Location}={u.Value.Value}"));
        var key = new GroupKey(camera, depthMask, depthTest, culling, shader.Id, texture.Id, signature);
        if (!groups.TryGetValue(key, out var group))
        {
            group = new Group
            {
                Key = key, Shader = shader, Texture = texture,
                Uniforms = values.Select(u => (u.Key.Location, u.Value.Value, u.Value.Kind)).ToList(),
            };
            groups[key] = group;
            order.Add(group);
        }
        return group;
    }

    /// <summary>Uploads the merged meshes, once the frame has been captured.</summary>
    public unsafe void Upload()
    {
        // Draw writes into this material's maps, so it has to be loaded before the first Draw.
        material = RL.LoadMaterialDefault();
        foreach (var group in order)
        {
            int count = group.Positions.Count / 3;
            var gpu = new GpuMesh { VertexCount = count, TriangleCount = count / 3 };
            gpu.Vertices = RL.New<float>((uint)count * 3);
            gpu.Normals = RL.New<float>((uint)count * 3);
            gpu.TexCoords = RL.New<float>((uint)count * 2);
            gpu.Colors = RL.New<byte>((uint)count * 4);
            for (int i = 0; i < count * 3; i++)
            {
                gpu.Vertices[i] = group.Positions[i];
                gpu.Normals[i] = group.Normals[i];
            }
            for (int i = 0; i < count * 2; i++) gpu.TexCoords[i] = group.Uvs[i];
            for (int i = 0; i < count * 4; i++) gpu.Colors[i] = group.Colours[i];
            RL.UploadMesh(ref gpu, false);
            // The mesh is a struct, so it is stored only after UploadMesh has written the GPU
            // buffer ids into it.
            group.Gpu = gpu;
        }
    }

    /// <summary>Draws the captured frame: bare library calls, one mesh draw per group.</summary>
    public unsafe void Draw()
    {
        RL.ClearBackground(clear);
        int current = -1;
        foreach (var group in order)
        {
            if (group.Key.Camera != current)
            {
                if (current >= 0) RL.EndMode3D();
                current = group.Key.Camera;
                if (current >= 0)
                {
                    // Set before BeginMode3D, which builds its projection from the current clip
                    // planes.
                    Rlgl.SetClipPlanes(cameras[current].Near, cameras[current].Far);
                    RL.BeginMode3D(cameras[current].View);
                }
            }
            // Set after any camera switch, because BeginMode3D and EndMode3D change the depth test
            // themselves.
            if (group.Key.DepthTest) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
            if (group.Key.DepthMask) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
            if (group.Key.Culling) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
            foreach (var (location, value, kind) in group.Uniforms)
            {
                // Every value was captured as a Vector4, so kind decides how many components are
                // sent and as what type; an integer travels in X.
                switch (kind)
                {
                    case 0: RL.SetShaderValue(group.Shader, location, (int)value.X, ShaderUniformDataType.Int); break;
                    case 1: RL.SetShaderValue(group.Shader, location, value.X, ShaderUniformDataType.Float); break;
                    case 3: RL.SetShaderValue(group.Shader, location, new Vector3(value.X, value.Y, value.Z), ShaderUniformDataType.Vec3); break;
                    default: RL.SetShaderValue(group.Shader, location, value, ShaderUniformDataType.Vec4); break;
                }
            }
            material.Shader = group.Shader;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = group.Texture;
            // White and the identity matrix below, because tints and placements are already in the
            // vertices.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            RL.DrawMesh(group.Gpu, material, Matrix4x4.Identity);
        }
        if (current >= 0) RL.EndMode3D();
        // A depth mask left off would also stop the next clear from resetting the depth buffer.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public unsafe void Dispose()
    {
        // A group that was never uploaded still has an empty mesh with no vertices, and is
        // skipped.
        foreach (var group in order)
            if (group.Gpu.VertexCount > 0) RL.UnloadMesh(group.Gpu);
        // Only the maps array is freed; the groups' shaders and textures were handed in by the
        // capture and are not released here.
        if (material.Maps != null) RL.MemFree(material.Maps);
    }
}
