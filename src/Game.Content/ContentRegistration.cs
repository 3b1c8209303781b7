using Nestory.Engine;

namespace Nestory.Game.Content;

/// <summary>Registers the game's scenes and assets into the engine; a host calls it once per run, after creating the engine.</summary>
public static class ContentRegistration
{
    /// <summary>The scene a run starts in unless told otherwise.</summary>
    public const string StartScene = "Start";

    public static void RegisterAll()
    {
        // An empty scene to start in until the loading scene and its start-up sequence exist.
        SceneManager.Register(StartScene, static () => { });
        Demo.DemoScene.Register();
        Demo.WalletDemoScene.Register();
        Demo.TransitionDemoScene.Register();
        Demo.KitsDemoScene.Register();
        Foundation.FoundationContent.Register();
        Transitions.TransitionTemplate.Register();
        TextSound.TextDictionaryContent.Register();
        TextSound.SoundContent.Register();
        TextSound.ThemeContent.Register();
        Timers.ToastContent.Register();
        Wallet.WalletContent.Register();
        Effects.PutEffectTemplate.Register();
        Effects.HighlightLayer.Register();
        Services.LoadingCanvasTemplate.Register();
        Guide.NpcTemplate.Register();
        Guide.GuideDialogs.Register();
    }
}
