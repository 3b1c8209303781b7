using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>Reads the room files copied beside the game (levels/rooms/*.json), one level scene each.</summary>
public static class RoomFiles
{
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        TypeInfoResolver = RoomFilesJson.Default,
    };

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "levels", "rooms");

    /// <summary>Every room file, in file-name order.</summary>
    public static IReadOnlyList<RoomFile> ReadAll() =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal).Select(Read).ToArray()
            : [];

    /// <exception cref="InvalidDataException">The file is not the documented shape; the message names the file.</exception>
    public static RoomFile Read(string path)
    {
        RoomFile room;
        try
        {
            room = JsonSerializer.Deserialize<RoomFile>(File.ReadAllText(path), Options)
                ?? throw new InvalidDataException($"{path} is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
        var problem = RoomShape.FirstProblem(room);
        if (problem is not null) throw new InvalidDataException($"{path}: {problem}");
        return room;
    }
}
