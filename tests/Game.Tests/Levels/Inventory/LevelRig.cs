using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using ZephCore.Base;
using ZephCore.Observer;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>
/// A real level scene on the headless host, opened as the menu opens it (current level set, scene loaded by
/// its address), with the placement mechanic chosen and the events the tests read recorded.
/// </summary>
sealed class LevelRig : IDisposable
{
    public readonly GameTestHost Game;
    public readonly Level Level;
    public readonly List<int> Placed = new();
    public readonly List<double> PlacedAt = new();
    public readonly List<int> DoneSteps = new();
    public int LevelEnds;

    public LevelRig(string levelId, int mechanic = InventoryItem.DragGroup, bool tutorialDone = true, KitSettings? settings = null, Action<GameTestHost>? beforeOpening = null)
        // An app-open ad would cover the level the moment it loads; these tests play the level itself.
        : this(new GameTestHost(settings ?? KitSettings.Default with { AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never } }), ownsGame: true, levelId, mechanic, tutorialDone, beforeOpening)
    {
    }

    /// <summary>The level opened on a game that has been playing already (its host stays its owner's).</summary>
    public LevelRig(GameTestHost game, string levelId, int mechanic)
        : this(game, ownsGame: false, levelId, mechanic, tutorialDone: true, beforeOpening: null)
    {
    }

    readonly bool ownsGame;

    LevelRig(GameTestHost game, bool ownsGame, string levelId, int mechanic, bool tutorialDone, Action<GameTestHost>? beforeOpening)
    {
        Game = game;
        this.ownsGame = ownsGame;
        LocalStorage.SetInt(LocalStorageKey.MechanicIndex, mechanic);
        if (tutorialDone) SaveSystem.SetTutorialDone();
        var level = LevelCatalogue.Current.Find(levelId);
        if (level == null) throw new ArgumentException(levelId);
        Level = level;
        beforeOpening?.Invoke(Game);
        Open();
    }

    /// <summary>Loads the level's scene again, as reopening it from the menu does.</summary>
    public void Open()
    {
        InventoryItem.ClearEvent();
        InventoryItem.OnPutSuccess += Put;
        InventoryPart.OnDonePart -= DoneStep;
        InventoryPart.OnDonePart += DoneStep;
        LevelManager.Instance.SetLevel(Level);
        Game.LoadScene(Level.linkScene);
        EventDispatcher.Instance.RegisterListener(EventID.InventoryDonePart, _ => LevelEnds++);
        Game.StepUntil(() => HouseGenerator.Instance != null && HouseGenerator.Instance.generated, 30);
        Game.Step(5);
    }

    void DoneStep(int step) => DoneSteps.Add(step);

    void Put(LevelObject placed)
    {
        Placed.Add(placed.id);
        PlacedAt.Add((float)GameTime.Time);
    }

    public Nestory.Scripts.Inventory Inventory => Nestory.Scripts.Inventory.Instance!;
    public CameraController Director => CameraController.Instance!;
    public InventoryPart Tab(int step) => Inventory.listPartUI[step];

    /// <summary>The slots of a step's tray in tray order (hidden ones of placed objects included).</summary>
    public List<InventoryItem> TraySlots(int step)
    {
        var content = Tab(step).MyViewPort!.Content!;
        var slots = new List<InventoryItem>();
        for (int i = 0; i < content.ChildCount; i++) slots.Add(content.GetChild(i).GetComponent<InventoryItem>()!);
        return slots;
    }

    public InventoryItem SlotOf(LevelObject levelObject) => TraySlots(Director.CurrentPart).Single(slot => slot.Id == levelObject);

    public LevelObject Object(int id) => SceneObject.FindAll<LevelObject>().Single(o => o.id == id);

    public void PressStart() => TapButton(Inventory.buttonStart!);

    public void PressContinue() => TapButton(Inventory.buttonContinue!);

    /// <summary>A real tap at the centre of a button of the inventory.</summary>
    public void TapButton(SceneObject button)
    {
        Game.Input.Tap(ScreenCentre((RectTransform)button.Transform));
        Game.StepUntil(() => !Game.Input.Busy, 30);
        Game.Step(2);
    }

    public Vector2 ScreenCentre(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.GetComponentInParent<Canvas>()!.RootCanvas;
        var camera = canvas.EventCamera;
        return (UiSpace.WorldToScreenPoint(camera, corners[0]) + UiSpace.WorldToScreenPoint(camera, corners[2])) / 2f;
    }

    /// <summary>Places the object in focus the way the mechanic does it, with real pointer input.</summary>
    public LevelObject PlaceFocused(int mechanic)
    {
        var focus = Director.CurrentLevelObject!;
        new ScriptedPlayer(this).Place(SlotOf(focus), focus, mechanic);
        return focus;
    }

    public void Dispose()
    {
        // The step and placement events are static: a finished test must not hear the next one.
        InventoryItem.OnPutSuccess -= Put;
        InventoryPart.OnDonePart -= DoneStep;
        if (ownsGame) Game.Dispose();
    }
}
