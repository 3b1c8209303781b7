using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms;

namespace Nestory.Game.Demos;

/// <summary>
/// A real level opened as the menu opens it, then played on by itself for a look at its room: scene
/// "RoomTour.&lt;level id&gt;.&lt;steps&gt;" (say "RoomTour.lvl.beach_house.1") places every object of that many
/// steps and stops on the next one, mid-play; with every step placed it shows the finished house, and a
/// level with a lit variant also has "RoomTour.&lt;level id&gt;.lit", finished and lit up.
/// </summary>
public static class RoomTourScene
{
    public const string Prefix = "RoomTour.";

    public static string NameOf(string levelId, int steps) => $"{Prefix}{levelId}.{steps}";

    public static void Register()
    {
        foreach (var room in RoomFiles.ReadAll())
        {
            for (int steps = 0; steps <= room.Parts.Length; steps++)
            {
                int placed = steps;
                SceneManager.Register(NameOf(room.Level, steps), () => Build(room.Level, placed, lit: false));
            }
            if (room.Light is not null)
                SceneManager.Register($"{Prefix}{room.Level}.lit", () => Build(room.Level, room.Parts.Length, lit: true));
        }
    }

    static void Build(string levelId, int steps, bool lit)
    {
        new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        var director = new SceneObject("Room Tour").AddComponent<RoomTourDirector>();
        director.LevelId = levelId;
        director.Steps = steps;
        director.Lit = lit;
    }
}
