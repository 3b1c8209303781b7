using Nestory.Engine.Audio;

/// <summary>The shared sound clips of the object table, in their authored order.</summary>
public struct Audio
{
    public AudioClip? put;
    public AudioClip? diamondSfx;
    public AudioClip? coinSfx;
    public AudioClip? defaultMusic;
    public AudioClip? click;
    public AudioClip? upgradeHouse;
    public AudioClip? put1;
    public AudioClip? put2;
    public AudioClip? put3;
    public AudioClip? put4;
    public AudioClip? lightUp;
}
