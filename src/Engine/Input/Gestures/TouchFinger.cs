using System.Numerics;

namespace Nestory.Engine.Gestures;

/// <summary>One finger on the screen, as the gesture helpers see it this frame (screen pixels, origin bottom-left).</summary>
public sealed class TouchFinger
{
    public int Id { get; internal set; }
    public Vector2 StartScreenPosition { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 LastScreenPosition { get; internal set; }
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>The finger came down over a UI element.</summary>
    public bool StartedOverGui { get; internal set; }

    /// <summary>The finger came down this frame.</summary>
    public bool Down { get; internal set; }

    /// <summary>Seconds since the finger came down.</summary>
    public float Age { get; internal set; }

    /// <summary>The selectable this finger picked when it came down, or null.</summary>
    public TouchSelectable? Selected { get; internal set; }

    /// <summary>The finger never went further than <paramref name="threshold"/> pixels from where it came down.</summary>
    public bool StayedWithin(float threshold) => farthest <= threshold;

    internal float farthest;
}
