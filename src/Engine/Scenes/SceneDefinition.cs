using System.Collections;

namespace Nestory.Engine;

/// <summary>
/// A registered scene: its name, an optional address, and the builder that creates its objects. The
/// builder runs with activation held, so every object exists before the first creation callback. A scene
/// made <see cref="InSteps"/> also has <see cref="Steps"/>: a builder that yields between its parts, so an
/// asynchronous load can spread the building over frames behind a cover.
/// </summary>
public sealed record SceneDefinition(string Name, Action Build, string? Address = null)
{
    /// <summary>The building in parts, yielding after each; null for a scene built in one go.</summary>
    public Func<IEnumerable>? Steps { get; init; }

    /// <summary>A scene whose builder yields between its parts; a synchronous load runs every part at once.</summary>
    public static SceneDefinition InSteps(string name, Func<IEnumerable> steps, string? address = null) =>
        new(name, () => RunAll(steps), address) { Steps = steps };

    static void RunAll(Func<IEnumerable> steps)
    {
        foreach (var _ in steps()) { }
    }
}
