using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>Registers every room file's level scene under its scene address.</summary>
public static class RoomScenes
{
    public static void Register(IReadOnlyList<RoomFile> rooms)
    {
        foreach (var room in rooms)
            SceneManager.Register(room.Scene, () => LevelSceneBuilder.Build(room), room.Scene);
    }
}
