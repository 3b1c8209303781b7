using Nestory.Engine.Audio;

namespace Nestory.Game.Content.Foundation.TextSound;

/// <summary>Clips from the WAV files beside the game: the length comes from the file's header, the samples stay on disk for the backend.</summary>
public static class WavClip
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "foundation", "text_sound", "sounds");

    /// <summary>The clip of foundation/text_sound/sounds/<paramref name="fileName"/>.wav, named <paramref name="fileName"/>.</summary>
    public static AudioClip Load(string fileName)
    {
        string path = Path.Combine(Directory, fileName + ".wav");
        return AudioClip.FromFile(fileName, path, LengthSeconds(path));
    }

    /// <summary>Reads the format and data chunks of a PCM WAV file.</summary>
    public static float LengthSeconds(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException($"'{path}' is not a WAV file.");
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException($"'{path}' is not a WAV file.");
        int bytesPerSecond = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string chunk = new(reader.ReadChars(4));
            int size = reader.ReadInt32();
            if (chunk == "fmt ")
            {
                reader.ReadBytes(8);
                bytesPerSecond = reader.ReadInt32();
                reader.ReadBytes(size - 12);
            }
            else if (chunk == "data")
            {
                if (bytesPerSecond <= 0) throw new InvalidDataException($"'{path}' has its data before its format.");
                return size / (float)bytesPerSecond;
            }
            else reader.ReadBytes(size + (size & 1));
        }
        throw new InvalidDataException($"'{path}' has no sound data.");
    }
}
