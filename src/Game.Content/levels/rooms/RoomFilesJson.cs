using System.Text.Json.Serialization;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>
/// The room files' reader generated at build time: the first read at start-up then costs no reflection
/// over the record types (the reflection reader took most of the start's content registration). The
/// records' properties are settable rather than init-only because the generated reader sets every init-only
/// property, so one a file leaves out would get its type's default instead of the record's own.
/// </summary>
[JsonSerializable(typeof(RoomFile))]
internal sealed partial class RoomFilesJson : JsonSerializerContext;
