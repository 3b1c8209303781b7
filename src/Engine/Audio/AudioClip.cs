namespace Nestory.Engine.Audio;

/// <summary>
/// A sound: its name and length, with its samples when made in code or the file it comes from when
/// loaded. Headless runs only need the length; the backend plays the samples or the file.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float lengthSeconds)
    {
        if (!(lengthSeconds >= 0f) || float.IsInfinity(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip's length is a finite number of seconds, 0 or more.");
        Name = name;
        Length = lengthSeconds;
    }

    /// <summary>A clip of interleaved samples in -1..1.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's frequency is at least 1 Hz.");
        return new AudioClip(name, samples.Length / channels / (float)frequency)
        {
            Samples = samples,
            Channels = channels,
            Frequency = frequency,
        };
    }

    /// <summary>A clip the backend streams from a file; its length comes from whoever loaded it.</summary>
    public static AudioClip FromFile(string name, string filePath, float lengthSeconds) =>
        new(name, lengthSeconds) { FilePath = filePath };

    public float Length { get; }
    public float[]? Samples { get; private init; }
    public int Channels { get; private init; } = 1;
    public int Frequency { get; private init; } = 44100;
    public string? FilePath { get; private init; }
}
