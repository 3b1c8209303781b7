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

    /// <summary>The town of a player who went through its first-visit tutorial already.</summary>
    public static TownPlay Open(GameTestHost game)
    {
        Prefs.SetInt(TownmapTutorial.StepKey, TownmapTutorial.BuiltStep);
        return OpenFirstVisit(game);
    }

    /// <summary>The town as it opens for a player who has never been there: its tutorial runs.</summary>
    public static TownPlay OpenFirstVisit(GameTestHost game)
    {
        var play = new TownPlay(game);
        play.Enter();
        return play;
    }

    /// <summary>Opens the town as its road-map pin does, through its level, and lets the cover lift.</summary>
    public static TownPlay OpenLevel(GameTestHost game)
    {
        var play = new TownPlay(game);
        var level = Nestory.Game.Content.Levels.Catalogue.LevelCatalogue.Current.Find("lvl.cozy_town")!;
        LevelManager.Instance.OpenScene(level, false);
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == TownScene.Name && TownMap.instance != null, 300), "the town never opened");
        game.StepSeconds(1.5f);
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

    public void Tap(Component part) => Tap(part.Transform);

    public void Tap(Transform part)
    {
        Canvas.ForceUpdateCanvases();
        var rect = ScreenRects.Of((RectTransform)part);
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

    /// <summary>Taps a finished house: its story's reward, or its decoration dialog.</summary>
    public void TapHouse(string id) => TapWorld(House(id).Transform.Position + new Vector3(0f, 1.5f, 0f));

    /// <summary>Opens the house's decorations and buys the item with <paramref name="itemId"/> for gems.</summary>
    public DecorationPopup Decorate(string houseId, int itemId)
    {
        TapHouse(houseId);
        var decorations = Dialog<DecorationPopup>();
        Assert.NotNull(decorations);
        game.StepSeconds(0.6f);
        var row = decorations!.itemUis.Single(item => item.data!.id == itemId);
        Tap(row.buttonGroup!.GetChild(0));
        return decorations;
    }

    /// <summary>Taps a decoration plot and places the decoration <paramref name="decorationId"/> on it for a gem.</summary>
    public void PlaceDecoration(int slot, string decorationId)
    {
        TapWorld(Town.mapDecorSlots[slot].Transform.Position);
        var list = Dialog<PopupMapDecor>();
        Assert.NotNull(list);
        game.StepSeconds(0.9f);
        var row = list!.Rows.Single(item => item.data!.id == decorationId);
        Tap(row.notOwned!.Transform.GetChild(0));
        game.StepSeconds(0.6f);
    }

    /// <summary>The HUD's stories button opens the town's quest list.</summary>
    public PopupQuest OpenQuests()
    {
        Tap(TownMapUiCanvas.instance!.mainPanel!.buttonQuest!);
        var quests = Dialog<PopupQuest>();
        Assert.NotNull(quests);
        return quests!;
    }

    /// <summary>The claim popup's plain Claim button, once the popup shows.</summary>
    public void ClaimInPopup()
    {
        var popup = PopupManager.instance!.doubleReward!;
        Assert.True(popup.panel!.ActiveInHierarchy);
        Tap(popup.SceneObject.Transform.Find("Card/Claim Button")!);
        game.StepSeconds(1f);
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
