using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>An authoring-time helper camera that must not run in play: it switches its own object off.</summary>
public sealed class CullingCamera : Behaviour
{
    protected override void Start() => SceneObject.SetActive(false);
}
