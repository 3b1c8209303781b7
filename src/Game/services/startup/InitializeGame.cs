using System.Collections;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Kits;
using ZephCore.Base;

namespace Nestory.Scripts;

/// <summary>
/// The loading scene's start-up: fixes the placement-mechanic group, sets the frame rate, starts the
/// services core without waiting for it, then passes the disk and connectivity gates and hands over to
/// "Menu" or, until the tutorial level has been finished once, straight to the tutorial level.
/// </summary>
public sealed class InitializeGame : Behaviour
{
    public const int MaxMechanicIndex = 2;
    public const long MinimumFreeMegabytes = 100;
    public const string NotEnoughSpaceKey = "not_enough_space";
    public const string NotEnoughSpaceFallback = "There is not enough space on the disk";
    public const string PolicyKey = "policy_terms_new";
    public const string ServicesEnvironment = "production";
    public const float CoverSeconds = 1f;
    public const float TutorialFadeSeconds = 0.25f;

    /// <summary>The loading animation.</summary>
    public SkeletalAnimator? graphic;
    /// <summary>The scene's own cover, faded in before the hand-over.</summary>
    public Image? image;
    public Level? tutorialLevel;
    /// <summary>The no-connection panel.</summary>
    public SceneObject? panel;
    /// <summary>The retry button.</summary>
    public Button? button;
    public SceneObject? fullDiskNotification;
    public Label? diskText;
    /// <summary>No code uses it.</summary>
    public SceneObject? terms;

    /// <summary>The tutorial level's scene load, once started.</summary>
    [NoCopy] public AssetHandle<Scene>? loadScene;
    [NoCopy] public bool isCheckDisk;

    protected override void Awake()
    {
        int group = LocalStorage.GetInt(LocalStorageKey.MechanicIndex);
        if (group == 0 || group > MaxMechanicIndex) InitMechanicIndex();
        GameTime.TargetFrameRate = 60;
        _ = LoadingInit();
    }

    protected override void Start() => StartRoutine(Loading());

    /// <summary>Starts the services core; nothing waits for it and a failure is ignored.</summary>
    public async Task LoadingInit()
    {
        try
        {
            await ClientKits.Core.InitializeAsync(ServicesEnvironment);
        }
        catch (Exception e)
        {
            Log.Warning($"The services core did not start: {e.Message}");
        }
    }

    /// <summary>The retry button: runs the start-up again from its first step.</summary>
    public void Try() => StartRoutine(Loading());

    /// <summary>The consent control: enables advertiser tracking and remembers the answer.</summary>
    public void RequestTracking()
    {
        ClientKits.Social.SetAdvertiserTrackingEnabled(true);
        Prefs.SetInt(PolicyKey, 1);
    }

    public string GetPolicy() => PolicyKey;

    /// <summary>Draws a new placement-mechanic group: 1 drag, 2 tap.</summary>
    public void InitMechanicIndex() => LocalStorage.SetInt(LocalStorageKey.MechanicIndex, EngineRandom.Range(1, MaxMechanicIndex + 1));

    public void CheckDisk() => isCheckDisk = true;

    public bool LevelIsDone(string path) => Singleton<LevelManager>.Instance.LevelIsDone(path);

    IEnumerator Loading()
    {
        var levels = Singleton<LevelManager>.Instance;
        var tutorial = tutorialLevel!;
        levels.UnlockLevel(tutorial.iD);

        if (Disk.FreeMegabytes < MinimumFreeMegabytes)
        {
            fullDiskNotification!.SetActive(true);
            diskText!.Text = TextManager.Instance.GetText(NotEnoughSpaceKey, NotEnoughSpaceFallback) ?? NotEnoughSpaceFallback;
            yield break;
        }
        fullDiskNotification!.SetActive(false);
        yield return WaitForEndOfFrame.Instance;

        button!.SceneObject.SetActive(false);
        bool? reachable = null;
        ClientKits.Probe.Check(answer => reachable = answer);
        yield return new WaitUntil(() => reachable.HasValue);
        if (reachable != true)
        {
            graphic!.SceneObject.SetActive(false);
            button.SceneObject.SetActive(true);
            panel!.SetActive(true);
            yield break;
        }

        panel!.SetActive(false);
        Singleton<ObjectPool>.Instance.InstantiateItem(ThemeManager.TemplateName);
        tutorial.isDone = false;

        SceneLoad? menu = null;
        if (LevelIsDone(tutorial.iD))
        {
            levels.GetTriggerRequest();
            menu = SceneManager.LoadSceneAsync(LevelManager.MenuScene);
            if (menu != null) menu.AllowSceneActivation = false;
        }
        image!.TweenFade(1f, CoverSeconds).OnComplete(() =>
        {
            if (menu != null) menu.AllowSceneActivation = true;
            else OpenTutorial(levels, tutorial);
        });
    }

    /// <summary>The tutorial level's first opening: no play count, no clearing of placement subscribers, no return level.</summary>
    void OpenTutorial(LevelManager levels, Level tutorial)
    {
        levels.currentLevel = tutorial;
        levels.UnlockLevel(tutorial.iD);
        var themes = ThemeManager.Instance;
        if (themes != null) themes.LoadTheme(tutorial.theme);
        Transition.Instance.FadeIn(TutorialFadeSeconds, () => loadScene = Addresses.LoadSceneAsync(tutorial.linkScene));
    }
}
