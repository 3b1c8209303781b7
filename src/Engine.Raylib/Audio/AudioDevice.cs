using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// The sound device, or silence. A machine without sound hardware runs silently; the device is not even
/// tried there, so the sound library does not fill the error stream with complaints.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioDevice Open()
    {
        if (!Directory.Exists("/dev/snd") && OperatingSystem.IsLinux()) return new AudioDevice(false);
        RL.InitAudioDevice();
        return new AudioDevice(RL.IsAudioDeviceReady());
    }

    public void Dispose()
    {
        if (IsReady) RL.CloseAudioDevice();
    }
}
