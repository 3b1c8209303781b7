namespace Nestory.Engine.Audio;

/// <summary>The backend sound goes to in this run (the world keeps it): silent until a host sets one.</summary>
public static class AudioOutput
{
    public static IAudioBackend Backend
    {
        get => EngineWorld.Current.Audio;
        set => EngineWorld.Current.Audio = value ?? SilentAudioBackend.Instance;
    }
}
