/*
 * Checks what an AudioSource tells the output backend. A recording backend is installed in the
 * static AudioOutput.Backend and writes every call as a short string, so one list shows the calls,
 * their arguments and their order.
 */
using Nestory.Engine;
using Nestory.Engine.Audio;

namespace Nestory.Engine.Tests.Audio;

public sealed class AudioBackendTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();

        public void Play(AudioSource source, AudioClip clip, float fromTime) => Calls.Add($"play {clip.Name} {fromTime:0.##}");
        public void Stop(AudioSource source) => Calls.Add("stop");
        public void SetPaused(AudioSource source, bool paused) => Calls.Add(paused ? "pause" : "resume");
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Calls.Add($"shot {clip.Name} {volumeScale:0.##}");
        public void Seek(AudioSource source, float time) => Calls.Add($"seek {time:0.##}");
        /// <summary>
        /// Notes the effective volume and not Volume, so muting appears as 0 although Volume is
        /// still 0.5.
        /// </summary>
        public void SettingsChanged(AudioSource source) => Calls.Add($"settings {source.EffectiveVolume:0.##}");
    }

    [Fact]
    public void The_backend_hears_every_change_while_something_plays()
    {
        var backend = new RecordingBackend();
        AudioOutput.Backend = backend;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Volume = 0.5f; // nothing plays yet: not sent
        source.Clip = new AudioClip("song", 4f);

        source.Play();
        source.Mute = true;
        source.Time = 2f;
        source.PlayOneShot(source.Clip, 0.3f);
        source.Pause();
        source.UnPause();
        source.Stop();
        // The second Stop finds nothing playing and must send nothing, hence the single "stop" in
        // the expected list. Setting Volume and Clip before Play leaves no entry either.
        source.Stop();

        Assert.Equal(new[] { "play song 0", "settings 0", "seek 2", "shot song 0.3", "pause", "resume", "stop" }, backend.Calls);
    }

    [Fact]
    public void A_fresh_world_is_silent_again()
    {
        AudioOutput.Backend = new RecordingBackend();

        // Creating another host is enough to put the silent backend back, so a backend has to be
        // installed after the host is made.
        using var next = new TestHost();

        Assert.Same(SilentAudioBackend.Instance, AudioOutput.Backend);
    }
}
