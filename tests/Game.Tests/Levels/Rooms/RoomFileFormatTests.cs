/*
 * Reads room files from disk and checks which are accepted. One test reads the shipped files
 * through RoomFiles.ReadAll; the other writes a faulty JSON text to a temporary folder, reads it
 * with RoomFiles.Read and inspects the exception.
 */
using Nestory.Game.Content.Levels.Rooms;

namespace Nestory.Game.Tests.Levels.Rooms;

/// <summary>The room files' reading: the documented shape loads; anything else is refused with the file and member named.</summary>
public sealed class RoomFileFormatTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one writes its broken.json to a folder
    /// of its own.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("nestory-room-").FullName;

    /// <summary>
    /// The recursive flag is needed because the folder may still hold the written file.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Every_shipped_room_file_reads()
    {
        var rooms = RoomFiles.ReadAll();

        // Assert.All passes on an empty list, so this has to be checked separately.
        Assert.NotEmpty(rooms);
        Assert.All(rooms, room => Assert.NotEmpty(room.Parts));
    }

    /// <summary>
    /// Each row pairs a text with a word its error must contain. The row without cam also has an
    /// empty parts list, yet the message must mention cam, so the order of the reader's checks
    /// matters. The gemFind row points at object 2 when only object 1 exists.
    /// </summary>
    [Theory]
    [InlineData("""{ "level": "lvl.a", "scene": "S", "seed": "x", "music": "M", "theme": "Orange", "cam": {}, "parts": [ { "objects": [ { "id": 1, "piece": "sofa", "colour": "red" } ] } ] }""", "colour")]
    [InlineData("""{ "level": "lvl.a", "scene": "S", "seed": "x", "music": "M", "theme": "Orange", "parts": [] }""", "cam")]
    [InlineData("""{ "level": "lvl.a", "scene": "S", "seed": "x", "music": "M", "theme": "Orange", "cam": {}, "parts": [] }""", "at least one part")]
    [InlineData("""{ "level": "lvl.a", "scene": "S", "seed": "x", "music": "M", "theme": "Orange", "cam": {}, "parts": [ { "objects": [ { "id": 1, "piece": "sofa", "position": [0, 1] } ] } ] }""", "position")]
    [InlineData("""{ "level": "lvl.a", "scene": "S", "seed": "x", "music": "M", "theme": "Orange", "cam": { "distance": 18 }, "parts": [ { "objects": [] } ] }""", "cam.distance")]
    [InlineData("""{ "level": "lvl.a", "scene": "S", "seed": "x", "music": "M", "theme": "Purple", "cam": {}, "parts": [ { "objects": [] } ] }""", "theme")]
    [InlineData("""{ "level": "lvl.a", "scene": "S", "seed": "x", "music": "M", "theme": "Orange", "cam": {}, "parts": [ { "objects": [ { "id": 1, "piece": "sofa", "onPut": [ { "show": "a", "hide": "b" } ] } ] } ] }""", "exactly one")]
    [InlineData("""{ "level": "lvl.a", "scene": "S", "seed": "x", "music": "M", "theme": "Orange", "cam": {}, "bonus": { "giftOnSteps": [1] }, "parts": [ { "objects": [] } ] }""", "giftOnSteps")]
    [InlineData("""{ "level": "lvl.a", "scene": "S", "seed": "x", "music": "M", "theme": "Orange", "cam": {}, "bonus": { "gemFind": { "object": 2, "dialog": "d" } }, "parts": [ { "objects": [ { "id": 1, "piece": "sofa" } ] } ] }""", "gemFind")]
    public void A_file_off_the_documented_shape_is_refused_naming_the_file_and_what_is_wrong(string json, string named)
    {
        var path = Path.Combine(folder, "broken.json");
        File.WriteAllText(path, json);

        // Assert.Throws wants exactly this type, so a JSON parser's own exception has to be turned
        // into InvalidDataException before it leaves Read.
        var error = Assert.Throws<InvalidDataException>(() => RoomFiles.Read(path));

        Assert.Contains("broken.json", error.Message);
        Assert.Contains(named, error.Message);
    }
}
