using System.Numerics;

namespace Nestory.Engine;

/// <summary>One vertex as the mesh builders produce it.</summary>
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv);
