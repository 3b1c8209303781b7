using System.Collections;
using System.Diagnostics;

namespace Nestory.Engine;

/// <summary>
/// A scene being built over several frames: each frame runs the builder's parts until the frame's share
/// of time is spent (at least one part). The scene stays unactivated meanwhile, so nothing in it wakes,
/// updates or draws until the last part is built and the whole scene activates at once.
/// </summary>
internal sealed class SpreadBuild
{
    /// <summary>Building time per frame: with a frame's own work it keeps a covered frame well under 50 ms.</summary>
    public static readonly TimeSpan FrameShare = TimeSpan.FromMilliseconds(12);

    readonly IEnumerator parts;
    readonly Stopwatch clock = new();

    public SpreadBuild(Scene previous, Scene scene, Func<IEnumerable> steps)
    {
        Previous = previous;
        Scene = scene;
        parts = steps().GetEnumerator();
    }

    /// <summary>The scene active before the load, for the active-scene-changed event.</summary>
    public Scene Previous { get; }

    public Scene Scene { get; }

    /// <summary>Builds this frame's parts into the scene; true once the builder has finished (or failed).</summary>
    public bool Advance(string sceneName)
    {
        clock.Restart();
        World.Hierarchy.PushBuildTarget(Scene);
        try
        {
            do
            {
                if (!parts.MoveNext()) return true;
            }
            while (clock.Elapsed < FrameShare);
            return false;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{sceneName}'");
            return true;
        }
        finally { World.Hierarchy.PopBuildTarget(); }
    }
}
