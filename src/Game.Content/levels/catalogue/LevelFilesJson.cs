using System.Text.Json.Serialization;

namespace Nestory.Game.Content.Levels.Catalogue;

/// <summary>
/// The catalogue files' readers generated at build time: the first read at start-up then costs no
/// reflection over the record types.
/// </summary>
[JsonSerializable(typeof(LevelFiles.IndexFileData))]
[JsonSerializable(typeof(LevelFiles.MapFileData))]
internal sealed partial class LevelFilesJson : JsonSerializerContext;
