using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Services.Startup;

/// <summary>A first scene that stands until its real one is built: like every opened scene, it uncovers the screen when it starts.</summary>
public sealed class PlaceholderScene : Behaviour
{
    public const float UncoverSeconds = 0.5f;

    protected override void Start() => Transition.Instance.FadeOut(UncoverSeconds);
}
