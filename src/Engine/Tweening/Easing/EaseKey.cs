namespace Nestory.Engine.Tweening;

/// <summary>One key of an <see cref="EaseCurve"/>: eased progress <paramref name="Value"/> at progress <paramref name="Time"/>.</summary>
public readonly record struct EaseKey(float Time, float Value);
