namespace Nestory.Engine.Audio;

/// <summary>
/// Where sound goes. The engine keeps the model (what plays, from where, how loud) and tells the backend
/// of each change; a window host sets a real backend on <see cref="AudioOutput.Backend"/>. Calls come
/// on the main thread; a backend without a device may ignore them all.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The source's clip starts (or restarts) at <paramref name="fromTime"/> seconds.</summary>
    void Play(AudioSource source, AudioClip clip, float fromTime);

    /// <summary>Everything the source plays stops, one-shots included.</summary>
    void Stop(AudioSource source);

    /// <summary>Everything the source plays holds or goes on.</summary>
    void SetPaused(AudioSource source, bool paused);

    /// <summary>The clip plays once over whatever else the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>The source's main clip jumps to <paramref name="time"/> seconds.</summary>
    void Seek(AudioSource source, float time);

    /// <summary>Volume, pitch, mute or loop changed: read them from the source.</summary>
    void SettingsChanged(AudioSource source);
}
