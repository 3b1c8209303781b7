using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Nestory.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Opaque meshes that have stood still for a few frames, merged per texture and emission into one GPU
/// mesh in world space, so a room of furniture is a handful of draws instead of one per piece. A merged
/// mesh is kept until its set of pieces changes (one moves, appears, goes out of view or changes mesh).
/// The material colour goes into the vertex colours when the mesh has none of its own (the shader's
/// product is the same); meshes with their own vertex colours group by colour as well. Moving pieces and
/// see-through colours are left to be drawn one by one, in the draw list's order.
/// </summary>
internal sealed class StaticMeshBatches : IDisposable
{
    /// <summary>Frames a piece must keep its placement before it joins a merged mesh.</summary>
    public const int SettleFrames = 3;

    /// <summary>Frames a piece or group may go unseen before its bookkeeping is dropped.</summary>
    const int ForgetAfterFrames = 120;

    /// <summary>
    /// Side of the ground cells pieces are merged by: a view that pans brings pieces into sight and takes them
    /// out, and each such change re-merges only the cells at the edge of the view, not the whole map.
    /// </summary>
    const float CellSize = 8f;

    readonly record struct GroupKey(Camera Camera, Texture? Texture, Color Emission, Color? Colour, int CellX, int CellZ);

    sealed class Piece
    {
        public Matrix4x4 World;
        public EngineMesh? Mesh;
        public int MeshVersion;
        public int StillFrames;
        public long Epoch;
        public int SeenFrame;
    }

    sealed class Group
    {
        public ulong Signature, PendingSignature;
        public int PendingCount;
        public GpuMesh Gpu;
        public bool Uploaded;
        public int SeenFrame;
        public readonly List<int> Members = new();
    }

    readonly Dictionary<(Renderer Renderer, int SubMesh), Piece> pieces = new();
    readonly Dictionary<GroupKey, Group> groups = new();
    readonly List<Group> active = new();
    readonly List<(Renderer, int)> forgetPieces = new();
    readonly List<GroupKey> forgetGroups = new();
    bool[] inBatch = new bool[256];
    int frame;
    long epochs;

    /// <summary>Merged meshes made so far (a scene settles once its drawing makes no more).</summary>
    public int Uploads { get; private set; }

    /// <summary>Whether item <paramref name="index"/> of the last planned span is drawn by a merged mesh.</summary>
    public bool IsBatched(int index) => inBatch[index];

    /// <summary>
    /// Sorts a pass's opaque items into merged groups; the ones left out are drawn one by one. With
    /// <paramref name="newOnesSettled"/> (a scene just built, not yet drawn) pieces seen for the first time
    /// count as settled, so the scene's first drawing already has its merged meshes, made and uploaded here.
    /// </summary>
    public void Plan(ReadOnlySpan<DrawItem> items, Camera camera, GpuMeshes meshes, bool newOnesSettled = false)
    {
        frame = GameTime.FrameCount;
        if (inBatch.Length < items.Length) inBatch = new bool[Math.Max(items.Length, inBatch.Length * 2)];
        active.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            inBatch[i] = false;
            if (item.Kind != DrawKind.Mesh || item.Mesh == null || item.Color.A < 1f) continue;
            var piece = Track(item, newOnesSettled);
            if (piece.StillFrames < SettleFrames) continue;
            var ownColours = item.Mesh.Colors.Length == item.Mesh.Vertices.Length;
            var at = item.World.Translation;
            var key = new GroupKey(camera, item.Texture, item.Emission, ownColours ? item.Color : null,
                (int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new Group();
            if (group.SeenFrame != frame)
            {
                group.SeenFrame = frame;
                group.PendingSignature = 0;
                group.PendingCount = 0;
                group.Members.Clear();
                active.Add(group);
            }
            group.PendingSignature += Mix(RuntimeHelpers.GetHashCode(item.Renderer), item.SubMesh, piece.Epoch);
            group.PendingCount++;
            group.Members.Add(i);
            inBatch[i] = true;
        }
        // A group of one gains nothing from merging and would be rebuilt whenever it changes.
        foreach (var group in active)
            if (group.PendingCount == 1) inBatch[group.Members[0]] = false;
        foreach (var group in active)
        {
            if (group.PendingCount < 2) continue;
            ulong signature = group.PendingSignature ^ (ulong)group.PendingCount << 48;
            if (group.Uploaded && group.Signature == signature) continue;
            Rebuild(group, items, meshes);
            group.Signature = signature;
        }
        if (frame % ForgetAfterFrames == 0) Forget();
    }

    /// <summary>Draws this frame's merged groups with the lit material.</summary>
    public void Draw(Raylib_cs.Material material, GpuTextures textures, LitShader shader)
    {
        foreach (var (key, group) in groups)
        {
            if (group.SeenFrame != frame || group.PendingCount < 2 || !group.Uploaded || group.Gpu.VertexCount == 0) continue;
            shader.SetEmission(key.Emission);
            var colour = key.Colour is { } own ? Convert.Color(own) : Raylib_cs.Color.White;
            Submit.DrawMesh(group.Gpu, material, textures.Get(key.Texture), colour, Matrix4x4.Identity);
        }
    }

    Piece Track(in DrawItem item, bool newOnesSettled)
    {
        var id = (item.Renderer, item.SubMesh);
        if (!pieces.TryGetValue(id, out var piece))
        {
            pieces[id] = piece = new Piece { Epoch = ++epochs };
            if (newOnesSettled)
            {
                piece.SeenFrame = GameTime.FrameCount;
                piece.World = item.World;
                piece.Mesh = item.Mesh;
                piece.MeshVersion = item.Mesh!.Version;
                piece.StillFrames = SettleFrames;
            }
        }
        if (piece.SeenFrame != frame)
        {
            piece.SeenFrame = frame;
            if (piece.World == item.World && ReferenceEquals(piece.Mesh, item.Mesh) && piece.MeshVersion == item.Mesh!.Version)
                piece.StillFrames++;
            else
            {
                piece.World = item.World;
                piece.Mesh = item.Mesh;
                piece.MeshVersion = item.Mesh!.Version;
                piece.StillFrames = 0;
                piece.Epoch = ++epochs;
            }
        }
        return piece;
    }

    static ulong Mix(int identity, int subMesh, long epoch)
    {
        ulong h = (ulong)(uint)identity * 0x9E3779B97F4A7C15UL ^ (ulong)subMesh * 0xC2B2AE3D27D4EB4FUL ^ (ulong)epoch * 0x165667B19E3779F9UL;
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 33;
        return h;
    }

    unsafe void Rebuild(Group group, ReadOnlySpan<DrawItem> items, GpuMeshes meshes)
    {
        if (group.Uploaded) RL.UnloadMesh(group.Gpu);
        Uploads++;
        int total = 0;
        foreach (int i in group.Members)
            if (meshes.TryGet(items[i].Mesh!, items[i].SubMesh, out var part)) total += part.VertexCount;
        var gpu = new GpuMesh { VertexCount = total, TriangleCount = total / 3 };
        if (total > 0)
        {
            gpu.Vertices = RL.New<float>((uint)total * 3);
            gpu.Normals = RL.New<float>((uint)total * 3);
            gpu.TexCoords = RL.New<float>((uint)total * 2);
            gpu.Colors = RL.New<byte>((uint)total * 4);
            int at = 0;
            foreach (int i in group.Members)
            {
                ref readonly var item = ref items[i];
                if (!meshes.TryGet(item.Mesh!, item.SubMesh, out var part)) continue;
                var bake = item.Mesh!.Colors.Length == item.Mesh.Vertices.Length ? Raylib_cs.Color.White : Convert.Color(item.Color);
                Append(ref gpu, at, part, item.World * Convert.MirrorZ, bake);
                at += part.VertexCount;
            }
            RL.UploadMesh(ref gpu, false);
        }
        group.Gpu = gpu;
        group.Uploaded = true;
    }

    /// <summary>Copies an uploaded part into the merged mesh at a vertex offset, placed in the library's world space.</summary>
    static unsafe void Append(ref GpuMesh into, int at, GpuMesh part, Matrix4x4 place, Raylib_cs.Color bake)
    {
        // Normals turn by the inverse transpose, as the shader's normal matrix does for a single piece.
        Matrix4x4.Invert(place, out var inverse);
        var turn = Matrix4x4.Transpose(inverse);
        for (int v = 0; v < part.VertexCount; v++)
        {
            var p = Vector3.Transform(new Vector3(part.Vertices[v * 3], part.Vertices[v * 3 + 1], part.Vertices[v * 3 + 2]), place);
            var n = Vector3.TransformNormal(new Vector3(part.Normals[v * 3], part.Normals[v * 3 + 1], part.Normals[v * 3 + 2]), turn);
            int o = at + v;
            into.Vertices[o * 3] = p.X;
            into.Vertices[o * 3 + 1] = p.Y;
            into.Vertices[o * 3 + 2] = p.Z;
            into.Normals[o * 3] = n.X;
            into.Normals[o * 3 + 1] = n.Y;
            into.Normals[o * 3 + 2] = n.Z;
            into.TexCoords[o * 2] = part.TexCoords[v * 2];
            into.TexCoords[o * 2 + 1] = part.TexCoords[v * 2 + 1];
            if (part.Colors != null)
            {
                into.Colors[o * 4] = part.Colors[v * 4];
                into.Colors[o * 4 + 1] = part.Colors[v * 4 + 1];
                into.Colors[o * 4 + 2] = part.Colors[v * 4 + 2];
                into.Colors[o * 4 + 3] = part.Colors[v * 4 + 3];
            }
            else
            {
                into.Colors[o * 4] = bake.R;
                into.Colors[o * 4 + 1] = bake.G;
                into.Colors[o * 4 + 2] = bake.B;
                into.Colors[o * 4 + 3] = bake.A;
            }
        }
    }

    /// <summary>Drops pieces and groups not seen for a while (destroyed, unloaded or long out of view).</summary>
    void Forget()
    {
        forgetPieces.Clear();
        foreach (var (id, piece) in pieces)
            if (frame - piece.SeenFrame > ForgetAfterFrames) forgetPieces.Add(id);
        foreach (var id in forgetPieces) pieces.Remove(id);
        forgetGroups.Clear();
        foreach (var (key, group) in groups)
            if (frame - group.SeenFrame > ForgetAfterFrames) forgetGroups.Add(key);
        foreach (var key in forgetGroups)
        {
            if (groups[key].Uploaded) RL.UnloadMesh(groups[key].Gpu);
            groups.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var group in groups.Values)
            if (group.Uploaded) RL.UnloadMesh(group.Gpu);
        groups.Clear();
        pieces.Clear();
    }
}
