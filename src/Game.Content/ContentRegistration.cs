using Nestory.Engine;

namespace Nestory.Game.Content;

/// <summary>Registers the game's scenes and assets into the engine; a host calls it once per run, after creating the engine.</summary>
public static class ContentRegistration
{
    /// <summary>The scene a run starts in unless told otherwise.</summary>
    public const string StartScene = Startup.LoadingScene.Name;

    public static void RegisterAll()
    {
        Levels.LevelCatalogue.Register();
        Startup.LoadingScene.Register();
        Startup.FirstScenes.Register();
        Demo.DemoScene.Register();
        Demo.WalletDemoScene.Register();
        Demo.TransitionDemoScene.Register();
        Demo.KitsDemoScene.Register();
        Demo.MenuPanelsDemoScene.Register();
        Demo.FurnitureShowroomScene.Register();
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
        Menu.RequestPlayAgainTemplate.Register();
        Menu.MenuPanelsContent.Register();
        Quests.QuestSystemTemplate.Register();
        Guide.NpcTemplate.Register();
        Guide.GuideDialogs.Register();
        Rewards.DoubleRewardTemplate.Register();
        Rewards.DailyRewardTemplate.Register();
        Shop.ShopCatalogueContent.Register();
    }
}
