namespace Nestory.Engine.Tweening;

/// <summary>The built-in eases. A keyframed <see cref="EaseCurve"/> can stand in for any of them.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InQuint,
    OutQuint,
    InOutQuint,
    InBack,
    OutBack,
    InOutBack,
}
