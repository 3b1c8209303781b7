namespace Nestory.Engine.Audio;

/// <summary>The backend of headless runs and machines without a sound device: it plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public void Play(AudioSource source, AudioClip clip, float fromTime) { }
    public void Stop(AudioSource source) { }
    public void SetPaused(AudioSource source, bool paused) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }
    public void Seek(AudioSource source, float time) { }
    public void SettingsChanged(AudioSource source) { }
}
