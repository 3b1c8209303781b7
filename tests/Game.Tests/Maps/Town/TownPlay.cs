using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Maps.Town;
using Nestory.Game.Demos;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>A player in the real Cozy Town scene: taps on its plots, houses and buttons, as on the device.</summary>
sealed class TownPlay(GameTestHost game)
{
    public const string Cottage = "lvl.tutorial_cottage";
    public const string Kitchen = "lvl.sunny_kitchen";

    public GameTestHost Game => game;

    public TownMap Town => TownMap.instance!;

    public static TownPlay Open(GameTestHost game)
    {
        var play = new TownPlay(game);
        play.Enter();
        return play;
    }

    /// <summary>Loads the town scene and lets its cover lift.</summary>
    public void Enter()
    {
        game.LoadScene(TownScene.Name);
        game.StepSeconds(1.2f);
    }

    public HouseViewSlot Plot(int index) => Town.houseviewSlots[index];

    public BuildingStatus Ruin(int index) => Town.buildingStatuses[index]!;

    public HouseView House(string id) => Town.GetHouseViewById(id)!;

    public int Coins => Storage.Instance.TotalCoin;

    public void Tap(Component part)
    {
        Canvas.ForceUpdateCanvases();
        var rect = ScreenRects.Of((RectTransform)part.Transform);
        TapAt(new Vector2(rect[0] + rect[2] / 2f, rect[1] + rect[3] / 2f));
    }

    /// <summary>A tap on a point of the town (a plot, a house).</summary>
    public void TapWorld(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        TapAt(new Vector2(screen.X, screen.Y));
    }

    public void TapAt(Vector2 point)
    {
        game.Input.Tap(point);
        game.StepUntil(() => !game.Input.Busy, 30);
        game.Step(2);
    }

    public T? Dialog<T>() where T : Popup
    {
        var popups = PopupManager.instance!;
        return popups.popupRoot!.SceneObject.GetComponentInChildren<T>();
    }

    /// <summary>Opens a ruin's story, reads it and presses "I'll help!"; the card shrinks away.</summary>
    public void ReadStory(int plot)
    {
        Tap(Ruin(plot).canvasQuestIndicator!.buttonQuest!);
        var story = Dialog<StoryPopup>();
        Assert.NotNull(story);
        Tap(story!.doItButton!);
        game.StepSeconds(0.6f);
    }

    public void Clear(int plot)
    {
        Tap(Ruin(plot).canvasQuestIndicator!.buttonClean!);
        game.StepSeconds(1f);
    }

    /// <summary>Taps the plot and the project's Build button.</summary>
    public void Buy(int plot, string levelId)
    {
        TapWorld(Plot(plot).Transform.Position);
        var projects = Dialog<HouseProjectsPopup>();
        Assert.NotNull(projects);
        game.StepSeconds(0.6f);
        var row = projects!.items.Single(item => item.level!.iD == levelId);
        Tap(row.buttonBuy!);
        game.StepSeconds(1.2f);
    }
}
