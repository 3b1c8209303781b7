using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>Registers every room file's level scene under its scene address, built in steps so an open can spread it.</summary>
public static class RoomScenes
{
    public static void Register(IReadOnlyList<RoomFile> rooms)
    {
        foreach (var room in rooms)
            SceneManager.RegisterInSteps(room.Scene, () => LevelSceneBuilder.Steps(room), room.Scene);
    }
}
