namespace Nestory.Engine.Tweening;

/// <summary>Placeholder until the tween engine lands: the frame loop's tween step.</summary>
internal static class TweenRunner
{
    public static void Tick() { }
    public static void Reset() { }
}
