using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Maps.RoadMap;
using Nestory.Game.Content.Maps.Town;
using Nestory.Game.Demos;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.RoadMap;

/// <summary>A player on the real road map: taps on its pins and panels, as on the device.</summary>
sealed class RoadMapPlay(GameTestHost game)
{
    public const string CozyTown = "lvl.cozy_town";
    public const string SecondTown = "lvl.test_hamlet";

    public GameTestHost Game => game;

    /// <summary>Lists a second town level after the catalogue's own, opening the same town scene; the road map then has a pin for it.</summary>
    public static Level AddSecondTown()
    {
        var catalogue = LevelCatalogue.Current;
        var table = new LevelTable { overrideKey = "map.test_towns", nameOfLocation = "Test Towns" };
        var town = new Level { iD = SecondTown, nameOfWorld = "Test Hamlet", linkScene = TownScene.Name, isLocal = true, levelTable = table };
        town.dataBigMap.house = new ProcessProject(0, 4);
        table.worlds = [town];
        // Straight after Cozy Town, so it takes the second pin and its requirement, whatever other towns the catalogue lists.
        var first = catalogue.towns[0];
        first.worlds = first.worlds.Take(1).ToArray();
        catalogue.towns = [first, table];
        return town;
    }

    /// <summary>The first visit's guide is marked as seen, so taps reach the pins.</summary>
    public static void SkipFirstVisitGuide() => Prefs.SetInt(DialogTable.ShownKeyPrefix + RoadMapDialogs.FirstVisit, 1);

    public static void FinishMap(int mapIndex, int levels)
    {
        foreach (var level in LevelCatalogue.Current.maps[mapIndex].worlds.Take(levels)) LevelManager.Instance.SetLevelDone(level.iD);
    }

    public static RoadMapPlay Open(GameTestHost game)
    {
        var play = new RoadMapPlay(game);
        game.LoadScene(RoadMapScene.Name);
        game.Step(3);
        return play;
    }

    public OpenBigMap Pin(string id) => SceneObject.FindAll<OpenBigMap>().Single(pin => pin.bigMap!.iD == id);

    public InfoPanelTown InfoPanel => Pin(CozyTown).infoPanel!;

    public InfoPanelTown LockPanel => Pin(CozyTown).lockPanel!;

    public static Vector2 ScreenOf(OpenBigMap pin)
    {
        var screen = Camera.Main!.WorldToScreenPoint(pin.Transform.Position + new Vector3(0f, 1f, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    public void TapPin(string id) => TapAt(ScreenOf(Pin(id)));

    public void Tap(Component control)
    {
        Canvas.ForceUpdateCanvases();
        var rect = ScreenRects.Of((RectTransform)control.Transform);
        TapAt(new Vector2(rect[0] + rect[2] / 2f, rect[1] + rect[3] / 2f));
    }

    public void TapAt(Vector2 point)
    {
        game.Input.Tap(point);
        game.StepUntil(() => !game.Input.Busy, 30);
        game.Step(2);
    }

    public static bool Shown(InfoPanel panel) => panel.popup != null && panel.popup.ActiveInHierarchy;

    public static string Count(ProgressUI bar) => bar.displayText!.Text;
}
