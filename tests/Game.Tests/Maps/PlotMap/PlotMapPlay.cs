using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Game.Demos;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>A player on the real plot map of Maple Hollow: taps on its plots, houses, timers and popups, as on the device.</summary>
sealed class PlotMapPlay(GameTestHost game)
{
    public const string LevelId = "lvl.maple_hollow";
    public const string Cottage = "lvl.tutorial_cottage";

    public GameTestHost Game => game;

    public static Level Level => LevelCatalogue.Current.Find(LevelId)!;

    public static void Done(string levelId) => SaveSystem.Save(levelId + LevelManager.DoneSuffix, true);

    public static PlotMapPlay Open(GameTestHost game)
    {
        var play = new PlotMapPlay(game);
        play.Enter();
        return play;
    }

    /// <summary>Opens the town level as its road-map pin does, and waits until the map is uncovered.</summary>
    public void Enter()
    {
        Singleton<LevelManager>.Instance.OpenScene(Level, false);
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == PlotMapScene.Name, 300), "the plot map never opened");
        game.StepSeconds(1.2f);
    }

    /// <summary>
    /// From the road map, as a player gets here: with Cozy Street finished, a tap on Maple Hollow's pin shows its
    /// lock panel; Unlock, then Play.
    /// </summary>
    public void EnterFromRoadMap()
    {
        RoadMap.RoadMapPlay.FinishMap(0, 3);
        RoadMap.RoadMapPlay.SkipFirstVisitGuide();
        var road = RoadMap.RoadMapPlay.Open(game);
        var pin = road.Pin(LevelId);
        road.TapPin(LevelId);
        game.StepSeconds(0.7f);
        Assert.True(RoadMap.RoadMapPlay.Shown(pin.lockPanel!), "the pin did not show its lock panel");
        road.Tap(pin.lockPanel!.unlockButton!);
        game.StepSeconds(2f);
        road.Tap(pin.lockPanel.play!);
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == PlotMapScene.Name, 300), "the pin did not open the plot map");
        game.StepSeconds(1.2f);
    }

    public HouseBase Plot(int index) => SceneObject.FindAll<HouseBase>().Single(plot => plot.id == PlotMapScene.Name + HouseBase.PlacementInfix + (index + 1));

    public int Coins => Storage.Instance.TotalCoin;
    public int Gems => Storage.Instance.TotalDiamond;

    public T Popup<T>(string name) where T : Component => UiBigMap.Instance!.popupDic[name].popup!.GetComponent<T>()!;

    public bool Shown(string name) => UiBigMap.Instance!.popupDic[name].popup!.ActiveSelf;

    public ProgressHandler? Timer => SceneObject.FindFirst<ProgressHandler>();

    public Nestory.Engine.UI.Widgets.Button Back => SceneObject.FindFirst<TownTutorial>()!.backToMenu!;

    /// <summary>A tap on the centre of an interface element, on an overlay or drawn through the camera.</summary>
    public void Tap(Component part)
    {
        Canvas.ForceUpdateCanvases();
        var canvas = Canvas.FindFor(part.Transform)!.RootCanvas;
        if (canvas.EffectiveRenderMode != CanvasRenderMode.ScreenSpaceOverlay)
        {
            var centre = Camera.Main!.WorldToScreenPoint(part.Transform.Position);
            TapAt(new Vector2(centre.X, centre.Y));
            return;
        }
        var rect = ScreenRects.Of((RectTransform)part.Transform);
        TapAt(new Vector2(rect[0] + rect[2] / 2f, rect[1] + rect[3] / 2f));
    }

    /// <summary>A tap on a point of the map, or on an element of a canvas hanging in it.</summary>
    public void TapWorld(Vector3 world)
    {
        game.StepUntil(() => !Camera.Main!.GetComponent<Nestory.Engine.Cameras.CameraBrain>()!.IsBlending, 120);
        var screen = Camera.Main!.WorldToScreenPoint(world);
        TapAt(new Vector2(screen.X, screen.Y));
    }

    public void TapAt(Vector2 point)
    {
        game.Input.Tap(point);
        game.StepUntil(() => !game.Input.Busy, 30);
        game.Step(2);
    }

    /// <summary>Opens the plot's list, picks the option on the page at <paramref name="page"/> and opens its build popup.</summary>
    public PopupBuild ChooseOption(int plot, int page = 0)
    {
        TapWorld(Plot(plot).Transform.Position);
        Assert.True(Shown(UiBigMap.ListHouseName), "the house list did not open");
        var list = Popup<ListHouse>(UiBigMap.ListHouseName);
        var scroll = list.scroll!;
        var viewport = (RectTransform)scroll.parent!.Parent!;
        for (int i = 0; i < page; i++) Swipe(viewport, -300f);
        Assert.Equal(page, scroll.CurrentPage);
        game.StepSeconds(0.8f);
        var pageObject = scroll.parent!.GetChild(page).SceneObject;
        Tap(pageObject.GetComponentInChildren<Nestory.Engine.UI.Widgets.Button>()!);
        Assert.True(Shown(UiBigMap.PopupBuildName), "the build popup did not open");
        game.StepSeconds(0.3f);
        return Popup<PopupBuild>(UiBigMap.PopupBuildName);
    }

    /// <summary>A quick horizontal flick across an element of the map's interface (negative: to the left).</summary>
    public void Swipe(RectTransform across, float dx)
    {
        Canvas.ForceUpdateCanvases();
        var centre = Camera.Main!.WorldToScreenPoint(across.Position);
        var from = new Vector2(centre.X - dx / 2f, centre.Y);
        game.Input.Drag(from, from + new Vector2(dx, 0f), 6);
        game.StepUntil(() => !game.Input.Busy, 30);
        game.StepSeconds(0.8f);
    }

    /// <summary>Taps the house's upgrade badge: the upgrade panel opens.</summary>
    public UpgradePanel OpenUpgrades(int plot)
    {
        var marker = Plot(plot).housePart!.SceneObject.GetComponentInChildren<UpgradeHouse>()!;
        TapWorld(marker.Transform.Position);
        Assert.True(Shown(UiBigMap.UpgradePanelName), "the upgrade panel did not open");
        game.StepSeconds(0.3f);
        return Popup<UpgradePanel>(UiBigMap.UpgradePanelName);
    }

    public ItemUpgrade[] Tiles(UpgradePanel panel) =>
        Enumerable.Range(0, panel.parent!.ChildCount).Select(i => panel.parent.GetChild(i).SceneObject.GetComponent<ItemUpgrade>()!).ToArray();

    public void TapTile(ItemUpgrade tile) => Tap(tile.text!.Transform.Parent!.SceneObject.GetComponent<Nestory.Engine.UI.Widgets.Button>()!);

    /// <summary>A tap on one of the build timer's skip buttons, which hang over the plot in the map.</summary>
    public void TapSkip(bool gems)
    {
        var timer = Timer!;
        var button = timer.Transform.Find(gems ? "Skip By Gems" : "Skip By Video")!;
        TapWorld(button.Position);
    }
}
