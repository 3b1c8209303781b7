using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>Marks the root of a town's map objects in its scene; it has no behaviour of its own.</summary>
public sealed class TownMapInitialize : Tobbin.Node
{
    public SceneObject? mapRoot;
}
