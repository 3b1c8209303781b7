using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// One thing a camera draws, with everything the backend needs copied out of the renderer and its
/// material at build time.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public DrawPhase Phase;
    public Renderer Renderer;

    /// <summary>The mesh and sub-mesh for <see cref="DrawKind.Mesh"/>; null otherwise.</summary>
    public Mesh? Mesh;
    public int SubMesh;

    public Material Material;

    /// <summary>Local-to-world placement (see <see cref="DrawKind"/> for what it places).</summary>
    public Matrix4x4 World;

    /// <summary>The material's main colour, times the renderer's own colour for sprites.</summary>
    public Color Color;

    /// <summary>The material's emission (colour times strength); black when it has none.</summary>
    public Color Emission;

    /// <summary>The material's main texture, or the sprite's texture.</summary>
    public Texture? Texture;

    /// <summary>Texture corners for sprites (flips swap them); (0, 0) and (1, 1) for the rest.</summary>
    public Vector2 UvMin, UvMax;

    public int RenderQueue;
    public int SortingLayer;
    public int SortingOrder;

    /// <summary>Distance of the renderer's bounds centre in front of the camera.</summary>
    public float Depth;

    public bool CastShadows;
    public bool ReceiveShadows;
}
