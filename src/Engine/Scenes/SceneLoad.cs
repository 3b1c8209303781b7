namespace Nestory.Engine;

/// <summary>
/// A pending single scene load. Nothing is built until <see cref="AllowSceneActivation"/> is true; while
/// held, progress stops at 0.9.
/// </summary>
public sealed class SceneLoad : AsyncOperation
{
    internal SceneLoad(SceneDefinition definition, bool allowActivation)
    {
        Definition = definition;
        AllowSceneActivation = allowActivation;
    }

    internal SceneDefinition Definition { get; }

    public bool AllowSceneActivation { get; set; }

    /// <summary>The scene this load made, once done.</summary>
    public Scene? Scene { get; internal set; }

    internal void Hold() => Progress = 0.9f;
}
