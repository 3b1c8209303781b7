using Nestory.Engine;
using Nestory.Engine.Audio;

namespace Nestory.Scripts;

/// <summary>Plays an effect sound when an interface or animation event asks.</summary>
public sealed class PlayOneShotSound : Behaviour
{
    [Audio] public AudioClip? audio;

    public void PlayAudio()
    {
        if (audio != null) PlayAudio(audio);
    }

    public void PlayAudio(AudioClip audio) => Singleton<SoundManager>.Instance.PlayOnShot(audio);
}
