/*
 * Fills the engine with the game's content by calling one static Register per scene, template or
 * asset set, in sequence on the caller's thread. The list is written out by hand, so new content
 * with its own Register needs a call added here. Nothing is caught: an exception from one call
 * reaches the host and the calls after it don't run.
 */
using Nestory.Engine;

namespace Nestory.Game.Content;

/// <summary>Registers the game's scenes and assets into the engine; a host calls it once per run, after creating the engine.</summary>
public static class ContentRegistration
{
    /// <summary>The scene a run starts in unless told otherwise.</summary>
    public const string StartScene = Services.Startup.LoadingScene.Name;

    /// <param name="readAhead">Files already being read on a worker thread; without it they are read here.</param>
    public static void RegisterAll(ContentReadAhead? readAhead = null)
    {
        // These three calls come before the room files are needed, so they run even while the
        // worker is still reading.
        Levels.Catalogue.LevelCatalogue.Register();
        Services.Startup.LoadingScene.Register();
        Maps.Menu.MenuScene.Register();
        // Rooms blocks until the worker has finished and rethrows its read error here with its own
        // exception type, not wrapped in an AggregateException. Without a read-ahead, ReadAll does
        // the same reading on this thread, so both paths hand Register the same kind of list.
        Levels.Rooms.RoomScenes.Register(readAhead?.Rooms ?? Levels.Rooms.RoomFiles.ReadAll());
        Levels.Inventory.InventoryCanvasTemplate.Register();
        Foundation.Framework.Assets.FoundationContent.Register();
        Foundation.Widgets.Transition.TransitionTemplate.Register();
        Foundation.TextSound.TextDictionaryContent.Register();
        Foundation.TextSound.SoundContent.Register();
        Foundation.TextSound.ThemeContent.Register();
        Foundation.Timers.ToastContent.Register();
        Foundation.Wallet.WalletContent.Register();
        Foundation.Utils.Render.PutEffectTemplate.Register();
        Foundation.Utils.Render.HighlightLayer.Register();
        Services.Device.LoadingCanvasTemplate.Register();
        Maps.Menu.RequestPlayAgainTemplate.Register();
        Maps.Menu.MenuPanelsContent.Register();
        Maps.Town.TownScene.Register();
        Maps.PlotMap.PlotMapScene.Register();
        Maps.RoadMap.RoadMapScene.Register();
        Rewards.Quests.QuestSystemTemplate.Register();
        Rewards.Quests.QuestBoardTemplate.Register();
        Rewards.Quests.QuestButtonTemplate.Register();
        Levels.Ending.WinPopupTemplate.Register();
        Levels.Upgrades.UpgradeCanvasTemplate.Register();
        Levels.Upgrades.HouseBuildEffectTemplate.Register();
        Levels.Guide.NpcTemplate.Register();
        Levels.Tutorial.TutorialTestTemplate.Register();
        Levels.Guide.GuideDialogs.Register();
        Rewards.Triggers.BonusDialogs.Register();
        Rewards.Claim.DoubleRewardTemplate.Register();
        Rewards.Timed.DailyRewardTemplate.Register();
        Rewards.Shop.ShopCatalogueContent.Register();
        Rewards.Spin.LuckyWheelTemplate.Register();
        Rewards.Online.OnlineRewardTemplate.Register();
        Rewards.Online.OfflineRewardTemplate.Register();
        Rewards.Shop.ShopPageTemplate.Register();
        Rewards.Shop.GoToShopButtons.Register();
        Rewards.Gift.GiftCanvasTemplate.Register();
        Rewards.Spin.SpinInPlayTemplate.Register();
    }
}
