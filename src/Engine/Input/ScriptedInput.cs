using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Input played from a script, frame by frame: taps, presses, releases and drags along a path at screen
/// points. The first finger also drives the mouse, as on the desktop. Used by tests and the autoplayer.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Queue<Action<InputSnapshot>> frames = new();
    readonly HashSet<Key> heldKeys = new();
    Vector2? held;
    Vector2 mouse;

    /// <summary>True while scripted frames remain.</summary>
    public bool Busy => frames.Count > 0;

    public int PendingFrames => frames.Count;

    /// <summary>Puts the finger down at a point (it stays down until released).</summary>
    public ScriptedInput Press(Vector2 point)
    {
        frames.Enqueue(s => { held = point; mouse = point; });
        return this;
    }

    public ScriptedInput Release()
    {
        frames.Enqueue(_ => held = null);
        return this;
    }

    /// <summary>Down for one frame, up the next.</summary>
    public ScriptedInput Tap(Vector2 point) => Press(point).Release();

    /// <summary>Presses at the first point, moves through the path over <paramref name="frameCount"/> frames, releases at the last.</summary>
    public ScriptedInput Drag(IReadOnlyList<Vector2> path, int frameCount, bool release = true)
    {
        if (path.Count < 2) throw new ArgumentException("A drag needs at least two points.", nameof(path));
        if (frameCount < 1) throw new ArgumentOutOfRangeException(nameof(frameCount), "A drag lasts at least one frame.");
        Press(path[0]);
        for (int f = 1; f <= frameCount; f++)
        {
            var point = PointAlong(path, (float)f / frameCount);
            frames.Enqueue(_ => { held = point; mouse = point; });
        }
        return release ? Release() : this;
    }

    public ScriptedInput Drag(Vector2 from, Vector2 to, int frameCount, bool release = true) => Drag(new[] { from, to }, frameCount, release);

    /// <summary>Nothing changes for a number of frames (a held finger stays held).</summary>
    public ScriptedInput Wait(int frameCount)
    {
        for (int i = 0; i < frameCount; i++) frames.Enqueue(_ => { });
        return this;
    }

    public ScriptedInput KeyDown(Key key)
    {
        frames.Enqueue(_ => heldKeys.Add(key));
        return this;
    }

    public ScriptedInput KeyUp(Key key)
    {
        frames.Enqueue(_ => heldKeys.Remove(key));
        return this;
    }

    public ScriptedInput PressKey(Key key) => KeyDown(key).KeyUp(key);

    /// <summary>The characters arrive as typed text, all in one frame.</summary>
    public ScriptedInput Type(string text)
    {
        frames.Enqueue(s => s.TypedCharacters.AddRange(text));
        return this;
    }

    public void Poll(InputSnapshot snapshot)
    {
        if (frames.TryDequeue(out var step)) step(snapshot);
        snapshot.MousePosition = mouse;
        if (held is { } point)
        {
            snapshot.Fingers.Add((0, point));
            snapshot.MouseButtons[0] = true;
        }
        foreach (var key in heldKeys) snapshot.HeldKeys.Add(key);
    }

    static Vector2 PointAlong(IReadOnlyList<Vector2> path, float t)
    {
        float total = 0f;
        for (int i = 1; i < path.Count; i++) total += Vector2.Distance(path[i - 1], path[i]);
        if (total <= 0f) return path[^1];
        float target = t * total;
        for (int i = 1; i < path.Count; i++)
        {
            float length = Vector2.Distance(path[i - 1], path[i]);
            if (target <= length || i == path.Count - 1) return Vector2.Lerp(path[i - 1], path[i], length <= 0f ? 1f : Math.Min(1f, target / length));
            target -= length;
        }
        return path[^1];
    }
}
