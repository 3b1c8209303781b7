using System.Collections;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>
/// The looping music channel, loaded by address with 1 s fades and an optional random playlist, and the
/// effects channel. Music stops at every change of the active scene; each scene starts its own. Only the
/// newest music request plays: a load that finishes after a newer request, or after a scene change that
/// came after its request, is dropped. A request made while the new scene is being created is that scene's
/// own music and survives the change.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const float MusicFadeSeconds = 1f;

    public AudioSource? bgSource;
    public AudioSource? SfxSource;
    bool muteMusic;
    bool muteSfx;
    string[]? enqueueMusic;
    Routine? routine;

    // Counts music requests and scene changes; a load plays only while it is still the newest.
    int musicRequest;
    int startedRequest;
    // The scene that was active when the newest request was made.
    Scene? requestScene;
    Action<Scene, Scene>? onSceneChanged;

    public bool MuteMusic
    {
        get => muteMusic;
        set
        {
            muteMusic = value;
            if (bgSource != null) bgSource.Mute = value;
        }
    }

    public bool MuteSfx
    {
        get => muteSfx;
        set
        {
            muteSfx = value;
            if (SfxSource != null) SfxSource.Mute = value;
        }
    }

    /// <summary>The playlist of the last address request, or null.</summary>
    public IReadOnlyList<string>? Playlist => enqueueMusic;

    protected override void Awake()
    {
        if (Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        if (bgSource == null)
        {
            bgSource = AddComponent<AudioSource>();
            bgSource.PlayOnAwake = false;
            bgSource.Loop = true;
        }
        if (SfxSource == null)
        {
            SfxSource = AddComponent<AudioSource>();
            SfxSource.PlayOnAwake = false;
        }
        MuteMusic = !SettingPreferences.IsOn(SettingPreferences.Music);
        MuteSfx = !SettingPreferences.IsOn(SettingPreferences.Vfx);
        onSceneChanged = SceneChanged;
        SceneManager.ActiveSceneChanged += onSceneChanged;
    }

    protected override void OnDestroy()
    {
        if (onSceneChanged is not null) SceneManager.ActiveSceneChanged -= onSceneChanged;
    }

    /// <summary>Music by address; with <paramref name="enqueue"/> a random track of it follows each track's end.</summary>
    public void PlayMusic(string contentAddress, string[]? enqueue)
    {
        int request = NewRequest();
        enqueueMusic = enqueue;
        StopRoutine(routine);
        routine = enqueue is null ? null : StartRoutine(LoopMusic(request));
        if (IsPlayingBackground())
            FadeOut(MusicFadeSeconds, () =>
            {
                Stop();
                LoadAndPlay(contentAddress, request);
            });
        else LoadAndPlay(contentAddress, request);
    }

    /// <summary>Music from a clip in hand; a running playlist goes on.</summary>
    public void PlayMusic(AudioClip clip)
    {
        int request = NewRequest();
        if (IsPlayingBackground()) FadeOut(MusicFadeSeconds, () => Begin(clip, request));
        else Begin(clip, request);
    }

    public void FadeOut(float duration, Action? complete)
    {
        if (bgSource == null) return;
        Tween.KillByTarget(bgSource);
        bgSource.Volume = 1f;
        bgSource.TweenVolume(0f, duration).SetEase(Ease.Linear).OnComplete(complete);
    }

    public void FadeIn(float duration)
    {
        if (bgSource == null) return;
        Tween.KillByTarget(bgSource);
        bgSource.Volume = 0f;
        bgSource.TweenVolume(1f, duration).SetEase(Ease.Linear);
    }

    /// <summary>One effect sound; several overlap.</summary>
    public void PlayOnShot(AudioClip audioClip)
    {
        if (SfxSource != null) SfxSource.PlayOneShot(audioClip);
    }

    public void Stop()
    {
        if (bgSource != null) bgSource.Stop();
    }

    public bool IsPlayingBackground() => bgSource != null && bgSource.IsPlaying;

    int NewRequest()
    {
        requestScene = SceneManager.ActiveScene;
        return ++musicRequest;
    }

    void LoadAndPlay(string contentAddress, int request)
    {
        var load = Addresses.LoadAssetAsync<AudioClip>(contentAddress);
        load.Completed += done =>
        {
            var clip = done.Status == AssetStatus.Succeeded ? done.Result : null;
            Addresses.Release(done);
            Begin(clip != null ? clip : Singleton<ObjectPool>.Instance.GetAudio.defaultMusic, request);
        };
    }

    void Begin(AudioClip? clip, int request)
    {
        if (request != musicRequest || bgSource == null) return;
        FadeIn(MusicFadeSeconds);
        bgSource.Clip = clip;
        bgSource.Play();
        startedRequest = request;
    }

    /// <summary>Once this request's track plays, waits its length and asks for a random track of the playlist.</summary>
    IEnumerator LoopMusic(int request)
    {
        yield return new WaitUntil(() => startedRequest == request && IsPlayingBackground());
        var playlist = enqueueMusic!;
        string next = playlist[EngineRandom.Range(0, playlist.Length)];
        yield return new WaitForSecondsRealtime(bgSource!.Clip!.Length);
        PlayMusic(next, playlist);
    }

    void SceneChanged(Scene previous, Scene next)
    {
        if (requestScene != next)
        {
            musicRequest++;
            Stop();
            return;
        }
        // The new scene asked for its music while it was being created: that request stands, and only the
        // music of the scene before stops (its fade, if one is running, still hands over to the request).
        if (startedRequest != musicRequest) Stop();
    }
}
