using System.Globalization;
using Nestory.Engine;
using Nestory.Kits;
using Nestory.Kits.Ads;
using Nestory.Kits.Attribution;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using Tobbin;

namespace Larkit;

/// <summary>
/// The start of the outside clients when the service is created in the first scene, the first-open record,
/// low memory and the app-open ad on resume. Keys and tokens come from the kit settings, never from code.
/// </summary>
public sealed partial class AdManager
{
    public const string FirstOpenKey = "first_open";
    const string FirstOpenEventName = "first_open";
    const string MenuScene = "Menu";

    /// <summary>Editor-set; empty means the kit setting "attribution.appToken".</summary>
    public string attributionAppToken = "";

    /// <summary>Editor-set; unset means the kit setting "attribution.environment" (sandbox by default).</summary>
    public AttributionEnvironment? attributionEnvironment;

    public AttributionLogLevel logLevel = AttributionLogLevel.Suppress;

    /// <summary>The mediation account's key: the kit setting "ads.sdkKey".</summary>
    public static string mediationSdkKey => ClientKits.Current.Settings.AdSdkKey;

    protected override void AwakeValidly()
    {
        KeepAcrossScenes();
        FindShowingFlagHolder();
        ClientKits.DesignAnalytics.Initialize();
        InitSocialSdk();
        InitMediationAds();
        InitAttributionSdk();
        InitializeCloudServices();
        CheckFirstOpen();
        AppLifecycle.LowMemory += OnLowMemory;
    }

    protected override void OnDestroy() => AppLifecycle.LowMemory -= OnLowMemory;

    /// <summary>The scene's holder when the editor reference is missing, else one on this object.</summary>
    void FindShowingFlagHolder()
    {
        if (mobileAdsManager == null) mobileAdsManager = SceneObject.FindFirst<MobileAdsManager>();
        if (mobileAdsManager == null) mobileAdsManager = SceneObject.AddComponent<MobileAdsManager>();
    }

    public void InitSocialSdk()
    {
        var social = ClientKits.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(InitCallback, OnHideApp);
    }

    void InitCallback()
    {
        var social = ClientKits.Social;
        if (social.IsInitialized) social.ActivateApp();
        else Log.Warning("Failed to Initialize the social network SDK");
    }

    /// <summary>The game stands still while the social client's interface hides it.</summary>
    public void OnHideApp(bool isGameShown) => GameTime.TimeScale = isGameShown ? 1f : 0f;

    public void InitMediationAds()
    {
        var ads = Ads;
        ads.Initialized += OnMediationInitialized;
        ads.SetSdkKey(mediationSdkKey);
        ads.Initialize();
        ads.Banner.Create(BannerPosition.BottomCenter);
        ads.Banner.SetBackgroundColor(Color.White);
    }

    public void InitAttributionSdk()
    {
        var settings = ClientKits.Current.Settings;
        string appToken = attributionAppToken.Length > 0 ? attributionAppToken : settings.AttributionAppToken;
        var environment = attributionEnvironment ?? settings.AttributionEnvironment;
        var config = new AttributionConfig(appToken, environment, allowSuppressLogLevel: true)
        {
            LogLevel = logLevel,
            SendInBackground = true,
        };
        ClientKits.Attribution.Start(config);
    }

    /// <summary>
    /// Once per install: the first-open event and the time of day it happened. Without the preference (lost
    /// with an unreadable preferences file) an existing save of the time still means the first open is past:
    /// the preference is restored and the time the shop reads is left as it was.
    /// </summary>
    void CheckFirstOpen()
    {
        if (Prefs.HasKey(FirstOpenKey)) return;
        if (SaveSystem.FileExist(FirstOpenKey))
        {
            Prefs.SetInt(FirstOpenKey, 1);
            return;
        }
        var now = Clock.Now;
        var firstOpen = new AttributionEvent(AttributionToken(FirstOpenEventName));
        firstOpen.AddCallbackParameter("time", now.ToString("d", CultureInfo.CurrentCulture));
        ClientKits.Attribution.TrackEvent(firstOpen);
        SaveSystem.Save(FirstOpenKey, now.TimeOfDay.TotalSeconds);
        Prefs.SetInt(FirstOpenKey, 1);
    }

    void OnLowMemory()
    {
        SceneManager.UnloadUnusedAssets();
        Log.Info("LOW MEMORYYYYYYYYYYY");
    }

    protected override void OnApplicationPause(bool pause)
    {
        Log.Info("OnApplicationPause: " + pause);
        if (pause || appOpenManager is null) return;
        if (SceneManager.ActiveScene.Name == MenuScene || ShowingAd) return;
        appOpenManager.ShowAdIfReady();
    }

    /// <summary>Nine tenths of the screen, with width and height swapped.</summary>
    public void SetResolution()
    {
        int width = (int)(Screen.Height * 0.9f);
        int height = (int)(Screen.Width * 0.9f);
        Screen.SetSize(width, height);
    }
}
