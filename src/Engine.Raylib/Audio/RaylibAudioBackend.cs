using Nestory.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Plays the engine's audio model through the sound device: each clip is loaded once, and each source
/// plays its own alias of it so sources never cut each other off. Looping sources restart their alias when
/// it ends (checked once a frame); one-shots get an alias of their own that is let go when it ends. The
/// library cannot seek a loaded sound, so a seek restarts the clip only when it goes back to the start.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, Sound> clips = new();
    readonly Dictionary<AudioSource, (AudioClip Clip, Sound Alias)> playing = new();
    readonly List<(AudioSource Source, Sound Alias)> oneShots = new();
    readonly List<AudioSource> finished = new();

    public void Play(AudioSource source, AudioClip clip, float fromTime)
    {
        Stop(source);
        if (!TryLoad(clip, out var sound)) return;
        var alias = RL.LoadSoundAlias(sound);
        playing[source] = (clip, alias);
        Apply(source, alias);
        RL.PlaySound(alias);
    }

    public void Stop(AudioSource source)
    {
        if (playing.Remove(source, out var entry))
        {
            RL.StopSound(entry.Alias);
            RL.UnloadSoundAlias(entry.Alias);
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(oneShots[i].Source, source)) continue;
            RL.StopSound(oneShots[i].Alias);
            RL.UnloadSoundAlias(oneShots[i].Alias);
            oneShots.RemoveAt(i);
        }
    }

    public void SetPaused(AudioSource source, bool paused)
    {
        if (playing.TryGetValue(source, out var entry)) Pause(entry.Alias, paused);
        foreach (var (owner, alias) in oneShots)
            if (ReferenceEquals(owner, source)) Pause(alias, paused);
    }

    static void Pause(Sound alias, bool paused)
    {
        if (paused) RL.PauseSound(alias);
        else RL.ResumeSound(alias);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!TryLoad(clip, out var sound)) return;
        var alias = RL.LoadSoundAlias(sound);
        RL.SetSoundVolume(alias, source.EffectiveVolume * volumeScale);
        RL.SetSoundPitch(alias, source.Pitch);
        RL.PlaySound(alias);
        oneShots.Add((source, alias));
    }

    public void Seek(AudioSource source, float time)
    {
        if (time <= 0f && playing.TryGetValue(source, out var entry)) RL.PlaySound(entry.Alias);
    }

    public void SettingsChanged(AudioSource source)
    {
        if (playing.TryGetValue(source, out var entry)) Apply(source, entry.Alias);
    }

    static void Apply(AudioSource source, Sound alias)
    {
        RL.SetSoundVolume(alias, source.EffectiveVolume);
        RL.SetSoundPitch(alias, source.Pitch);
    }

    /// <summary>Once a frame: loops restart, finished one-shots and sources are let go.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (source, (_, alias)) in playing)
        {
            if (RL.IsSoundPlaying(alias)) continue;
            if (source.Loop && source.IsPlaying) RL.PlaySound(alias);
            else finished.Add(source);
        }
        foreach (var source in finished) Stop(source);
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (RL.IsSoundPlaying(oneShots[i].Alias)) continue;
            RL.UnloadSoundAlias(oneShots[i].Alias);
            oneShots.RemoveAt(i);
        }
    }

    unsafe bool TryLoad(AudioClip clip, out Sound sound)
    {
        if (clips.TryGetValue(clip, out sound)) return sound.FrameCount > 0;
        if (clip.FilePath is { } path && File.Exists(path)) sound = RL.LoadSound(path);
        else if (clip.Samples is { } samples)
        {
            var pcm = new short[samples.Length];
            for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * short.MaxValue, short.MinValue, short.MaxValue);
            fixed (short* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)(samples.Length / clip.Channels), SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
                sound = RL.LoadSoundFromWave(wave);
            }
        }
        else Log.Warning($"Audio clip '{clip.Name}' has no file and no samples; it stays silent.");
        clips[clip] = sound;
        return sound.FrameCount > 0;
    }

    public void Dispose()
    {
        foreach (var source in playing.Keys.ToArray()) Stop(source);
        foreach (var (_, alias) in oneShots) RL.UnloadSoundAlias(alias);
        oneShots.Clear();
        foreach (var sound in clips.Values)
            if (sound.FrameCount > 0) RL.UnloadSound(sound);
        clips.Clear();
    }
}
