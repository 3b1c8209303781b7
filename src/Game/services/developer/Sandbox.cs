using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The developer panel: automatic assembly, skipping steps, currency grants, unlocking and locking levels and
/// towns by name, clearing the saves, restarting the level, the game speed and quitting. The panel object is
/// built only for developer runs; without it the component answers the auto flag and nothing else, so no key
/// or touch of a player's run reaches it.
/// </summary>
public sealed partial class Sandbox : Singleton<Sandbox>
{
    public const string TownPreferencePrefix = "town_";
    public const string SkipTutorialKey = "skip_tutorial_developer";
    const int TouchesToOpen = 5;
    const int CurrencyGrant = 10000;
    const int BoosterGrant = 100;

    /// <summary>Automatic assembly is running.</summary>
    public bool canAuto;

    public SceneObject? panel;
    /// <summary>The maps of levels, in menu order.</summary>
    public LevelTable[] allLevel = [];
    public SceneObject[] buttonProject = [];
    public SceneObject[] buttonTown = [];
    /// <summary>Controls that make sense only inside a level.</summary>
    public SceneObject[] inProject = [];
    /// <summary>The name field: while it has the keyboard, typed letters are the name, not the panel's keys.</summary>
    public InputField? nameField;
    /// <summary>Shows the game speed; rewritten when the panel opens or changes the speed.</summary>
    public Label? speedLabel;

    /// <summary>The name last entered.</summary>
    public string inputName = "";

    /// <summary><see cref="Hide"/> closes the panel only while this is set.</summary>
    public bool AutoHideWhenClick { get; set; } = true;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>A level's scene is set up, so the level controls and keys have something to act on.</summary>
    static bool LevelLoaded => HouseGenerator.Instance != null;

    protected override void Awake() => KeepAcrossLoads(SceneObject);

    protected override void Update()
    {
        if (panel == null) return;
        if (!IsOpen)
        {
            if (Input.TouchCount == TouchesToOpen || Input.GetKeyDown(Key.BackQuote)) Open();
            return;
        }
        if (!LevelLoaded || (nameField != null && nameField.IsFocused)) return;
        if (Input.GetKeyDown(Key.A)) StartAuto();
        if (Input.GetKeyDown(Key.Space))
        {
            var director = CameraController.Instance;
            if (director != null) director.ScrollToObject();
        }
        if (Input.GetKeyDown(Key.S))
        {
            var inventory = Inventory.Instance;
            if (inventory != null) inventory.ForceShowGift();
        }
    }

    void Open()
    {
        Show();
        ShowSpeed();
        Log.Info("Trigger");
        bool inLevel = LevelLoaded;
        foreach (var control in inProject) control.SetActive(inLevel);
    }

    public void Show()
    {
        if (panel != null) panel.SetActive(true);
    }

    public void Hide()
    {
        if (AutoHideWhenClick && panel != null) panel.SetActive(false);
    }

    public void Auto()
    {
        StartAuto();
        Hide();
    }

    void StartAuto()
    {
        canAuto = true;
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.AutoAssembly();
    }

    public void StopAuto() => canAuto = false;

    public void SkipTab()
    {
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.SkipTab();
    }

    public void ResetTime()
    {
        GameTime.TimeScale = 1f;
        ShowSpeed();
    }

    public void ChangeTimeScale(bool isMinus)
    {
        GameTime.TimeScale = TimeScaleSteps.Next(GameTime.TimeScale, isMinus);
        ShowSpeed();
    }

    void ShowSpeed()
    {
        if (speedLabel != null) speedLabel.Text = "x" + GameTime.TimeScale.ToString("0.0", CultureInfo.InvariantCulture);
    }

    public void AddStar() => Storage.Instance.Add(CurrencyGrant, RewardType.Coin, true);

    public void AddDiamond() => Storage.Instance.Add(CurrencyGrant, RewardType.Diamond, true);

    public void AddHint() => Storage.Instance.Add(BoosterGrant, RewardType.Tip, true);

    public void AddSpeedUp() => Storage.Instance.Add(BoosterGrant, RewardType.SpeedUp, true);

    public void SkipTutorial()
    {
        Prefs.SetInt(SkipTutorialKey, 1);
        // Found, not made: asking the guide's accessor would create a guide only to hide it.
        var guide = SceneObject.FindFirst<Npc>();
        if (guide != null) guide.SceneObject.SetActive(false);
    }

    public void Quit() => AppLifecycle.Quit();

    /// <summary>The skip-tutorial switch is on.</summary>
    public static bool GetSkipTutorial() => Prefs.GetInt(SkipTutorialKey, 0) == 1;
}
