namespace Nestory.Engine;

/// <summary>A named animation of a 2D character: its length and, optionally, the frames it flips through.</summary>
public sealed record SkeletalClip(string Name, float Duration, Sprite[]? Frames = null)
{
    /// <summary>The frame shown <paramref name="time"/> seconds in, or null without frames.</summary>
    public Sprite? FrameAt(float time)
    {
        if (Frames is null || Frames.Length == 0) return null;
        if (Duration <= 0f) return Frames[^1];
        int index = (int)(time / Duration * Frames.Length);
        return Frames[Math.Clamp(index, 0, Frames.Length - 1)];
    }
}
