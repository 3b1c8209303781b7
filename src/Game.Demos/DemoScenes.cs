using Nestory.Engine;

namespace Nestory.Game.Demos;

/// <summary>
/// The scenes the window tests and a look by eye open with <c>--scene</c>, and the loading scene's report
/// section. The desktop program adds them to the game's own scenes; the game itself never loads them.
/// </summary>
public static class DemoScenes
{
    /// <summary>Call once per run, after the game's content is registered.</summary>
    public static void RegisterAll()
    {
        DemoScene.Register();
        WalletDemoScene.Register();
        TransitionDemoScene.Register();
        KitsDemoScene.Register();
        MenuPanelsDemoScene.Register();
        LuckyWheelDemoScene.Register();
        TimeRewardsDemoScene.Register();
        ShopDemoScene.Register();
        GiftDemoScene.Register();
        GiftInLevelScene.Register();
        FurnitureShowroomScene.Register();
        RoomTourScene.Register();
        TutorialTourScene.Register();
        RoomViewScene.Register();
        CoverSettleDemoScene.Register();
        EndScreensScene.Register();
        LoadingReport.AttachWhenLoaded();
    }
}
