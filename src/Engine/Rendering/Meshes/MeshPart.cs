using System.Numerics;

namespace Nestory.Engine;

/// <summary>A mesh placed by a matrix, one sub-mesh of it or all (<see cref="SubMesh"/> -1), for <see cref="MeshCombiner"/>.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, int SubMesh = -1);
