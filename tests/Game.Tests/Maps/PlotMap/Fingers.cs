using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>Fingers played frame by frame, for the map's pans and pinches: each frame lists the fingers down and where.</summary>
sealed class Fingers : IInputSource
{
    readonly Queue<(Vector2[] Down, float Wheel)> frames = new();

    public Fingers Frame(params Vector2[] down)
    {
        frames.Enqueue((down, 0f));
        return this;
    }

    /// <summary>One frame of the mouse wheel turned by <paramref name="wheel"/>, no finger down.</summary>
    public Fingers Wheel(float wheel)
    {
        frames.Enqueue(([], wheel));
        return this;
    }

    public bool Busy => frames.Count > 0;

    public void Poll(InputSnapshot snapshot)
    {
        if (!frames.TryDequeue(out var frame)) return;
        var down = frame.Down;
        snapshot.Wheel = frame.Wheel;
        for (int i = 0; i < down.Length; i++) snapshot.Fingers.Add((i, down[i]));
        if (down.Length == 0) return;
        snapshot.MousePosition = down[0];
        snapshot.MouseButtons[0] = true;
    }
}
