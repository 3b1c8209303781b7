using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// The sound device, or silence. A machine without sound hardware runs silently; the device is not even
/// tried there, so the sound library does not fill the error stream with complaints. With a device, the
/// engine's audio model plays through it.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    readonly RaylibAudioBackend? backend;

    AudioDevice(bool ready)
    {
        if (!ready) return;
        backend = new RaylibAudioBackend();
        Audio.AudioOutput.Backend = backend;
    }

    public static AudioDevice Open()
    {
        if (!Directory.Exists("/dev/snd") && OperatingSystem.IsLinux()) return new AudioDevice(false);
        RL.InitAudioDevice();
        return new AudioDevice(RL.IsAudioDeviceReady());
    }

    /// <summary>Once a frame, after the engine's frame.</summary>
    public void Update() => backend?.Update();

    public void Dispose()
    {
        if (backend is null) return;
        Audio.AudioOutput.Backend = Audio.SilentAudioBackend.Instance;
        backend.Dispose();
        RL.CloseAudioDevice();
    }
}
