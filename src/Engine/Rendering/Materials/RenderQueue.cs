namespace Nestory.Engine;

/// <summary>Render queue landmarks: queues above <see cref="GeometryLast"/> draw as transparent, back to front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int GeometryLast = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>Set on a material to go back to its shader's queue.</summary>
    public const int FromShader = -1;

    public static bool IsTransparent(int queue) => queue > GeometryLast;
}
