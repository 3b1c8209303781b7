using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A placed object that receives a copy of the chosen variant, and its sub-models the variant replaces.</summary>
public sealed class DataPart
{
    public LevelObject? parent;
    public SceneObject[] defaultModel = [];
}
