namespace Nestory.Engine;

/// <summary>The three parts of a camera's draw list, drawn in this order.</summary>
public enum DrawPhase
{
    /// <summary>Queues up to <see cref="RenderQueue.GeometryLast"/>: depth-tested and depth-writing, front to back.</summary>
    Opaque,

    /// <summary>Later queues: blended, back to front, after the opaque ones.</summary>
    Transparent,

    /// <summary>Renderers marked draw-on-top: last, over everything the camera drew, back to front.</summary>
    OnTop,
}
