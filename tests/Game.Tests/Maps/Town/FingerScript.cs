using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>
/// Input the scripted player cannot give: two fingers at once (a pinch) and the mouse wheel, frame by frame.
/// It replaces the host's source while it plays and hands the source back once its frames have run.
/// </summary>
sealed class FingerScript : IInputSource
{
    readonly Queue<(Vector2[] Fingers, float Wheel)> frames = new();
    readonly IInputSource? previous = Input.Source;

    public FingerScript() => Input.Source = this;

    public bool Busy => frames.Count > 0;

    /// <summary>Two fingers about <paramref name="centre"/>, their spread going from <paramref name="from"/> to <paramref name="to"/> pixels apart over the frames, then lifted.</summary>
    public FingerScript Pinch(Vector2 centre, float from, float to, int frameCount)
    {
        for (int f = 0; f <= frameCount; f++)
        {
            float half = (from + (to - from) * f / frameCount) / 2f;
            frames.Enqueue(([centre - new Vector2(half, 0f), centre + new Vector2(half, 0f)], 0f));
        }
        frames.Enqueue(([], 0f));
        return this;
    }

    /// <summary>One frame with the wheel turned by <paramref name="notches"/> (positive: away from the player), the pointer at <paramref name="at"/>.</summary>
    public FingerScript Wheel(float notches, Vector2 at)
    {
        pointer = at;
        frames.Enqueue(([], notches));
        return this;
    }

    Vector2 pointer;

    public void Poll(InputSnapshot snapshot)
    {
        if (!frames.TryDequeue(out var frame))
        {
            Input.Source = previous;
            return;
        }
        for (int i = 0; i < frame.Fingers.Length; i++) snapshot.Fingers.Add((i, frame.Fingers[i]));
        snapshot.MousePosition = frame.Fingers.Length > 0 ? frame.Fingers[0] : pointer;
        snapshot.Wheel = frame.Wheel;
    }

    /// <summary>Plays every frame, then a couple more for the gestures to settle.</summary>
    public void Run(GameTestHost game)
    {
        game.StepUntil(() => !Busy, 600);
        game.Step(2);
    }
}
