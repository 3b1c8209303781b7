using Nestory.Engine;

namespace ZephCore;

/// <summary>A record of a spawner table: the template its spawner copies.</summary>
public abstract class SpawnerInfo
{
    public SceneObject? template;
}
