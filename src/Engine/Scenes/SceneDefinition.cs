namespace Nestory.Engine;

/// <summary>
/// A registered scene: its name, an optional address, and the builder that creates its objects. The
/// builder runs with activation held, so every object exists before the first creation callback.
/// </summary>
public sealed record SceneDefinition(string Name, Action Build, string? Address = null);
