namespace Nestory.Engine;

/// <summary>
/// A pending single scene load. Nothing is built until <see cref="AllowSceneActivation"/> is true; while
/// held, progress stops at 0.9.
/// </summary>
public sealed class SceneLoad : AsyncOperation
{
    internal SceneLoad(SceneDefinition definition, bool allowActivation, bool spread)
    {
        Definition = definition;
        AllowSceneActivation = allowActivation;
        Spread = spread;
    }

    internal SceneDefinition Definition { get; }

    /// <summary>Built over frames, as the scene's steps allow.</summary>
    internal bool Spread { get; }

    public bool AllowSceneActivation { get; set; }

    /// <summary>The scene this load made, once done.</summary>
    public Scene? Scene { get; internal set; }

    internal void Hold() => Progress = 0.9f;

    /// <summary>A spread build is under way: past the held mark, not yet done.</summary>
    internal void Building() => Progress = Math.Max(Progress, 0.9f);
}
