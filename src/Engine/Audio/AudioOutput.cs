namespace Nestory.Engine.Audio;

/// <summary>The backend sound goes to in this run: silent until a host sets one, and silent again in a fresh world.</summary>
public static class AudioOutput
{
    static IAudioBackend backend = SilentAudioBackend.Instance;
    static object? world;

    public static IAudioBackend Backend
    {
        get
        {
            Sync();
            return backend;
        }
        set
        {
            Sync();
            backend = value ?? SilentAudioBackend.Instance;
        }
    }

    static void Sync()
    {
        if (ReferenceEquals(world, World.Lifecycle)) return;
        backend = SilentAudioBackend.Instance;
        world = World.Lifecycle;
    }
}
