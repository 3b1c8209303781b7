using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Gestures;

/// <summary>Plays several fingers frame by frame: each frame lists the fingers down and where.</summary>
public sealed class FingerScript : IInputSource
{
    readonly Queue<(int Id, Vector2 Position)[]> frames = new();

    public FingerScript Frame(params (int Id, Vector2 Position)[] fingers)
    {
        frames.Enqueue(fingers);
        return this;
    }

    /// <summary>Two fingers moving from one pair of points to another over a number of frames, then lifted.</summary>
    public FingerScript Pinch(Vector2 aFrom, Vector2 bFrom, Vector2 aTo, Vector2 bTo, int frameCount)
    {
        for (int f = 0; f <= frameCount; f++)
        {
            float t = (float)f / frameCount;
            Frame((0, Vector2.Lerp(aFrom, aTo, t)), (1, Vector2.Lerp(bFrom, bTo, t)));
        }
        return Frame();
    }

    public void Poll(InputSnapshot snapshot)
    {
        if (!frames.TryDequeue(out var fingers)) return;
        foreach (var finger in fingers) snapshot.Fingers.Add(finger);
        if (fingers.Length > 0)
        {
            snapshot.MousePosition = fingers[0].Position;
            snapshot.MouseButtons[0] = true;
        }
    }
}
