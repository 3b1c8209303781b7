using Nestory.Engine.Tweening;

namespace Tintara.Application.Screens;

/// <summary>A node that pops up from nothing whenever it is enabled, even while the game's time is paused.</summary>
public class Popup : Tobbin.Node
{
    public const string ShowAnimation = "show";

    protected override void OnEnable()
    {
        base.OnEnable();
        SetScale(0);
        StopTween(ShowAnimation);
        var shown = Sequence(Scale(0.25, 1).SetEase(Ease.OutBack), Name(ShowAnimation));
        shown?.SetUpdate(true);
    }
}
