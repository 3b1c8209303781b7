using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>What the road does in the scene the game is showing now: the menu, the road map, the town, or the level it opened.</summary>
internal static class Next
{
    public static IAutoplayStep AfterSceneChange()
    {
        var scene = SceneManager.ActiveScene.Name;
        if (scene == LevelManager.MenuScene) return new MenuStep();
        if (scene == Nestory.Game.Content.Maps.PlotMap.PlotMapScene.Name) return new PlotMapStep();
        if (scene == OpenRoadMap.SceneName) return new RoadMapStep();
        if (scene == Nestory.Game.Content.Maps.Town.TownScene.Name) return new TownStep();
        var level = LevelCatalogue.Current.AllLevels.FirstOrDefault(candidate => candidate.linkScene == scene);
        return level != null ? new FurnishLevelStep(level.iD) : new UnknownSceneStep(scene);
    }

    sealed class UnknownSceneStep(string scene) : IAutoplayStep
    {
        public string Name => "scene " + scene;

        public System.Collections.IEnumerator Run(AutoplayPlayer player)
        {
            player.Fail($"the game shows the scene '{scene}', which the road does not know");
            yield break;
        }
    }
}
