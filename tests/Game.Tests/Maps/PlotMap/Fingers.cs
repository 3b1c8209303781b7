using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>Fingers played frame by frame, for the map's pans and pinches: each frame lists the fingers down and where.</summary>
sealed class Fingers : IInputSource
{
    readonly Queue<Vector2[]> frames = new();

    public Fingers Frame(params Vector2[] down)
    {
        frames.Enqueue(down);
        return this;
    }

    public bool Busy => frames.Count > 0;

    public void Poll(InputSnapshot snapshot)
    {
        if (!frames.TryDequeue(out var down)) return;
        for (int i = 0; i < down.Length; i++) snapshot.Fingers.Add((i, down[i]));
        if (down.Length == 0) return;
        snapshot.MousePosition = down[0];
        snapshot.MouseButtons[0] = true;
    }
}
