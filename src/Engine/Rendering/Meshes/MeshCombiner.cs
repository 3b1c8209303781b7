using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Joins placed meshes into one, as furniture built from several primitives becomes a single mesh.
/// Normals follow the placement (inverse transpose); a mirroring placement keeps triangles facing out.
/// </summary>
public static class MeshCombiner
{
    /// <summary>
    /// One mesh from all parts: with <paramref name="mergeSubMeshes"/> a single triangle list, otherwise one
    /// sub-mesh per part in order (so each part keeps its own material slot).
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, bool mergeSubMeshes = true, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        bool anyColors = false;
        foreach (var part in parts)
            if (part.Mesh == null) throw new ArgumentException("A part's mesh is absent.", nameof(parts));
            else anyColors |= part.Mesh.Colors.Length > 0;

        var triangleLists = new List<List<int>>();
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            int offset = positions.Count;
            Matrix4x4.Invert(part.Transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions.Add(Vector3.Transform(mesh.Vertices[i], part.Transform));
                var n = mesh.Normals.Length > 0 ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.Zero;
                normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
                uvs.Add(mesh.Uv.Length > 0 ? mesh.Uv[i] : Vector2.Zero);
                if (anyColors) colors.Add(mesh.Colors.Length > 0 ? mesh.Colors[i] : Color.White);
            }
            if (!mergeSubMeshes || triangleLists.Count == 0) triangleLists.Add(new List<int>());
            var target = triangleLists[^1];
            bool mirrored = part.Transform.GetDeterminant() < 0f;
            int first = part.SubMesh < 0 ? 0 : part.SubMesh, last = part.SubMesh < 0 ? mesh.SubMeshCount - 1 : part.SubMesh;
            for (int s = first; s <= last; s++)
            {
                var triangles = mesh.GetTriangles(s);
                for (int t = 0; t < triangles.Length; t += 3)
                {
                    target.Add(offset + triangles[t]);
                    target.Add(offset + triangles[mirrored ? t + 2 : t + 1]);
                    target.Add(offset + triangles[mirrored ? t + 1 : t + 2]);
                }
            }
        }

        var combined = new Mesh(name) { Vertices = positions.ToArray() };
        combined.Normals = normals.ToArray();
        combined.Uv = uvs.ToArray();
        if (anyColors) combined.Colors = colors.ToArray();
        combined.SubMeshCount = Math.Max(1, triangleLists.Count);
        for (int s = 0; s < triangleLists.Count; s++) combined.SetTriangles(triangleLists[s].ToArray(), s);
        return combined;
    }
}
