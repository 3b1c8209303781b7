using Nestory.Engine.Audio;

namespace Nestory.Engine.Tweening;

/// <summary>Volume and pitch tweens of an audio source; each tween's target is the source.</summary>
public static class AudioTweens
{
    public static Tweener TweenVolume(this AudioSource source, float to, float duration) =>
        Tween.To(() => source.Volume, v => source.Volume = v, to, duration).SetTarget(source);

    public static Tweener TweenPitch(this AudioSource source, float to, float duration) =>
        Tween.To(() => source.Pitch, v => source.Pitch = v, to, duration).SetTarget(source);
}
