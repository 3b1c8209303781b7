using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>
/// Where a level's per-object helpers live: outside the objects, so the tray's copies and the hint ghosts
/// (copies of the objects) carry no camera, marker or stand-in of their own.
/// </summary>
internal sealed record RoomHelpers(Transform Cameras, Transform Markers, Transform StandIns);
