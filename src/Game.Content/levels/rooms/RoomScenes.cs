using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>Registers every room file's level scene under its scene address.</summary>
public static class RoomScenes
{
    public static void Register()
    {
        foreach (var room in RoomFiles.ReadAll())
            SceneManager.Register(room.Scene, () => LevelSceneBuilder.Build(room), room.Scene);
    }
}
