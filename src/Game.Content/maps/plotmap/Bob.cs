using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>Keeps a map badge gently bobbing up and down, so the player sees it can be tapped.</summary>
public sealed class Bob : Behaviour
{
    const float Height = 0.15f;
    const float HalfCycleSeconds = 0.8f;

    protected override void Start() =>
        Transform.TweenLocalPositionY(Transform.LocalPosition.Y + Height, HalfCycleSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
}
