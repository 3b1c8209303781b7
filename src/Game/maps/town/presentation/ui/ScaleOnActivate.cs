using Nestory.Engine.Tweening;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>Pops an interface object in from nothing each time it is switched on.</summary>
public sealed class ScaleOnActivate : Tobbin.Node
{
    public const string TweenName = "scaleonactivate";

    public float time = 0.5f;

    protected override void OnEnable()
    {
        base.OnEnable();
        StopTween(TweenName);
        SetScale(0);
        Scale(time, 1).SetEase(Ease.OutBack);
        Name(TweenName);
        Sequence();
    }
}
