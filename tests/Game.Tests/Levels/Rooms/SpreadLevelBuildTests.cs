using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Rooms;

/// <summary>
/// A level opened asynchronously (as the game opens one behind its cover) is built over frames; once done it
/// is the same scene, object for object, as one loaded synchronously, and nothing of it is awake before.
/// </summary>
public sealed class SpreadLevelBuildTests
{
    public static TheoryData<string> Rooms()
    {
        var data = new TheoryData<string>();
        foreach (var room in RoomFiles.ReadAll()) data.Add(room.Level);
        return data;
    }

    /// <summary>Every object of the active scene as its path, active flag and components, in hierarchy order.</summary>
    static List<string> Outline()
    {
        var lines = new List<string>();
        void Walk(Transform node)
        {
            var obj = node.SceneObject;
            var components = string.Join(",", obj.GetComponents<Component>().Select(c => c.GetType().Name));
            lines.Add($"{obj.Path} {obj.ActiveInHierarchy} {components}");
            for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i));
        }
        foreach (var root in SceneManager.ActiveScene.GetRootObjects()) Walk(root.Transform);
        return lines;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_level_built_over_frames_matches_the_one_built_at_once(string level)
    {
        List<string> atOnce, spread;
        using (var game = new GameTestHost())
        {
            var entry = LevelCatalogue.Current.Find(level)!;
            LevelManager.Instance.SetLevel(entry);
            game.LoadScene(entry.linkScene);
            atOnce = Outline();
        }
        using (var game = new GameTestHost())
        {
            var entry = LevelCatalogue.Current.Find(level)!;
            LevelManager.Instance.SetLevel(entry);
            var load = SceneManager.LoadSceneAsync(entry.linkScene)!;
            game.Step();
            if (!load.IsDone)
            {
                Assert.Equal(entry.linkScene, SceneManager.ActiveScene.Address);
                Assert.All(SceneManager.ActiveScene.GetRootObjects(), root => Assert.False(root.ActiveInHierarchy, root.Name));
                Assert.True(HouseGenerator.Instance == null);
            }
            Assert.True(game.StepUntil(() => load.IsDone, 600));
            spread = Outline();
            Assert.Equal(0, Log.ErrorCount);
        }
        Assert.Equal(atOnce, spread);
    }
}
