namespace Nestory.Engine.Audio;

/// <summary>
/// Plays a clip (optionally looping) and any number of overlapping one-shots. Playback runs on unscaled
/// time, faster or slower with <see cref="Pitch"/>, so headless runs see <see cref="Time"/> advance and
/// clips end. Muting silences without stopping. Disabling the source stops it; enabling it plays its
/// clip again when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;
    public bool PlayOnAwake = true;

    bool loop;
    bool mute;
    float volume = 1f;
    float pitch = 1f;
    [NoCopy] float time;
    [NoCopy] bool playing;
    [NoCopy] bool paused;
    [NoCopy] readonly List<OneShot> oneShots = new();

    record struct OneShot(AudioClip Clip, float Elapsed);

    public bool Loop
    {
        get => loop;
        set { loop = value; SettingsChanged(); }
    }

    /// <summary>Silences the source; what it plays keeps running.</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; SettingsChanged(); }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); SettingsChanged(); }
    }

    /// <summary>Playback speed, 0 to 3.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = Math.Clamp(value, 0f, 3f); SettingsChanged(); }
    }

    /// <summary>The volume heard: 0 while muted.</summary>
    public float EffectiveVolume => mute ? 0f : volume;

    /// <summary>True while the clip or a one-shot plays, muted or not; false while paused.</summary>
    public bool IsPlaying => (playing || oneShots.Count > 0) && !paused;

    public bool IsPaused => paused;

    public int OneShotCount => oneShots.Count;

    /// <summary>Seconds into the clip; setting it seeks (kept within the clip).</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Clip == null ? 0f : Math.Clamp(value, 0f, Clip.Length);
            if (playing) AudioOutput.Backend.Seek(this, time);
        }
    }

    /// <summary>Plays the clip from the start (from where it was when paused); without a clip nothing happens.</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"The audio source on '{Path}' is not active and enabled; it cannot play.");
            return;
        }
        if (!paused || !playing) time = 0f;
        paused = false;
        playing = true;
        AudioOutput.Backend.Play(this, Clip, time);
    }

    /// <summary>Stops the clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        bool wasSounding = playing || oneShots.Count > 0;
        playing = false;
        paused = false;
        time = 0f;
        oneShots.Clear();
        if (wasSounding) AudioOutput.Backend.Stop(this);
    }

    public void Pause()
    {
        if (paused || !(playing || oneShots.Count > 0)) return;
        paused = true;
        AudioOutput.Backend.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        AudioOutput.Backend.SetPaused(this, false);
    }

    /// <summary>Plays a clip once over whatever the source plays; several overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        oneShots.Add(new OneShot(clip, 0f));
        AudioOutput.Backend.PlayOneShot(this, clip, volumeScale);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (paused) return;
        float step = GameTime.UnscaledDeltaTime * pitch;
        if (playing) AdvanceClip(step);
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i] with { Elapsed = oneShots[i].Elapsed + step };
            if (shot.Elapsed >= shot.Clip.Length) oneShots.RemoveAt(i);
            else oneShots[i] = shot;
        }
    }

    void AdvanceClip(float step)
    {
        if (Clip == null)
        {
            playing = false;
            time = 0f;
            return;
        }
        float length = Clip.Length;
        time += step;
        if (time < length) return;
        if (loop && length > 0f) time %= length;
        else
        {
            playing = false;
            time = 0f;
        }
    }

    void SettingsChanged()
    {
        if (playing || oneShots.Count > 0) AudioOutput.Backend.SettingsChanged(this);
    }
}
