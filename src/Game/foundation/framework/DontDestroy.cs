using Nestory.Engine;

/// <summary>Keeps its scene object across scene loads, from its first frame.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void Start() => KeepAcrossLoads(SceneObject);
}
