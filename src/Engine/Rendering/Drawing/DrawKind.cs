namespace Nestory.Engine;

/// <summary>What the backend draws for a draw item.</summary>
public enum DrawKind
{
    /// <summary>One sub-mesh of <see cref="DrawItem.Mesh"/> placed by <see cref="DrawItem.World"/>.</summary>
    Mesh,

    /// <summary>A unit quad (0..1 on x and y) placed by <see cref="DrawItem.World"/>, textured from <see cref="DrawItem.UvMin"/> to <see cref="DrawItem.UvMax"/>.</summary>
    Sprite,

    /// <summary>Camera-facing quads for the live particles of the <see cref="ParticleSystem"/>, in the space <see cref="DrawItem.World"/> places.</summary>
    Particles,

    /// <summary>A strip along the points of the <see cref="LineRenderer"/>, in the space <see cref="DrawItem.World"/> places.</summary>
    Line,
}
