namespace Nestory.Engine.Tweening;

/// <summary>How an <see cref="EaseCurve"/> runs between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>A cubic through the keys with slopes from the neighbouring keys (flat at the ends).</summary>
    Smooth,
}
