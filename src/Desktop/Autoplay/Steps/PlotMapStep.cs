using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// On the plot map, with taps at what the map shows: on the first visit it follows the guide to a plot, a
/// house page and its Build button, and on through the guide's last line, which leads back to the menu (the
/// guide holds every other tap meanwhile). On a later visit it builds on the first empty plot whose project
/// is done, finishes a running build with a video, buys one upgrade of a house and goes back.
/// </summary>
public sealed class PlotMapStep : IAutoplayStep
{
    const float OpenSeconds = 30f;
    const string BuildButton = "Build Button";
    const float VideoSeconds = 20f;
    const int VideoAttempts = 8;
    const float VideoWaitSeconds = 3f;

    public string Name => "plot map";

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return player.WaitUntil(() => UiBigMap.Instance != null && !Transition.Instance.isFading, OpenSeconds, "the plot map is on screen");
        if (player.Failed) yield break;
        yield return player.Wait(1f);
        if (GuideDialog.IsOpen(out var guide))
        {
            yield return FollowGuideToTheBuild(player, guide!);
            if (player.Failed) yield break;
            yield return GoBack(player);
            yield break;
        }
        yield return BuildOnAFreePlot(player);
        if (player.Failed) yield break;
        yield return SkipBuildByVideo(player);
        if (player.Failed) yield break;
        yield return BuyAnUpgrade(player);
        if (player.Failed) yield break;
        yield return GoBack(player);
    }

    /// <summary>The guide's first three lines point at the plot, the first page and Build; each tap moves it on.</summary>
    static IEnumerator FollowGuideToTheBuild(AutoplayPlayer player, Npc guide)
    {
        for (int line = 0; line < 3; line++)
        {
            yield return player.WaitUntil(() => guide.b != null || guide.click != null, 5f, "the guide points at something");
            if (player.Failed) yield break;
            if (guide.click is HouseBase plot) yield return TapWorld(player, plot.Transform.Position);
            else
            {
                if (guide.b!.SceneObject.Name == BuildButton) BookBuild(player);
                yield return player.Tap((RectTransform)guide.b.Transform);
            }
            yield return player.Wait(0.6f);
        }
    }

    static IEnumerator BuildOnAFreePlot(AutoplayPlayer player)
    {
        var plot = SceneObject.FindAll<HouseBase>().FirstOrDefault(candidate => candidate.col != null && candidate.col.Enabled);
        if (plot == null) yield break;
        yield return TapWorld(player, plot.Transform.Position);
        yield return player.Wait(0.8f);
        var list = UiBigMap.Instance!.popupDic[UiBigMap.ListHouseName].popup!;
        var choose = SceneControls.Shown("Choose Button", list);
        if (choose == null) yield break;
        yield return player.Tap(choose);
        yield return player.Wait(0.6f);
        var popup = UiBigMap.Instance.popupDic[UiBigMap.PopupBuildName].popup!;
        var build = SceneControls.Shown(BuildButton, popup);
        if (build != null)
        {
            BookBuild(player);
            yield return player.Tap(build);
        }
        else yield return player.Tap(SceneControls.Shown("Close Button", popup)!);
        yield return player.Wait(0.6f);
        if (UiBigMap.Instance.popupDic[UiBigMap.ListHouseName].popup!.ActiveSelf)
            yield return player.Tap(SceneControls.Shown("Close Button", list)!);
    }

    /// <summary>
    /// Taps the timer's video skip and watches what comes (none may be loaded yet, or another ad may be up
    /// first), again until a video has finished the build.
    /// </summary>
    static IEnumerator SkipBuildByVideo(AutoplayPlayer player)
    {
        for (int attempt = 0; attempt < VideoAttempts; attempt++)
        {
            var timer = SceneObject.FindFirst<ProgressHandler>();
            if (timer == null) yield break;
            yield return TapWorld(player, timer.Transform.Find("Skip By Video")!.Position);
            yield return player.Wait(VideoWaitSeconds);
            yield return player.WaitUntil(() => !AutoplayPlayer.AdShown, VideoSeconds, "the video closes");
            if (player.Failed) yield break;
            yield return player.Wait(0.5f);
        }
        if (SceneObject.FindFirst<ProgressHandler>() != null) player.Fail("no video came to finish the build");
    }

    /// <summary>Opens the first house's upgrades and buys the first one the wallet can pay for.</summary>
    static IEnumerator BuyAnUpgrade(AutoplayPlayer player)
    {
        var marker = SceneObject.FindAll<UpgradeHouse>().FirstOrDefault(candidate => candidate.SceneObject.ActiveInHierarchy);
        if (marker == null) yield break;
        yield return TapWorld(player, marker.Transform.Position);
        yield return player.Wait(0.6f);
        var panel = UiBigMap.Instance!.popupDic[UiBigMap.UpgradePanelName].popup!;
        if (!panel.ActiveSelf) yield break;
        var tile = panel.GetComponentsInChildren<ItemUpgrade>().FirstOrDefault(Affordable);
        if (tile != null)
        {
            var (stars, gems) = ShownAmount.Price(ItemUpgrade.PriceText(tile.data!));
            player.Ledger.Book("upgrade on the plot map", stars, gems);
            yield return player.Tap((RectTransform)tile.GetComponentInChildren<Button>()!.Transform);
            yield return player.WaitUntil(() => tile == null || tile.IsInert == false && tile.data!.unlock, VideoSeconds, "the upgrade is bought");
            yield return player.Wait(0.6f);
        }
        if (panel.ActiveSelf) yield return player.Tap(SceneControls.Shown("Close Button", panel)!);
        yield return player.Wait(0.4f);
    }

    /// <summary>The price the build popup's button shows.</summary>
    static void BookBuild(AutoplayPlayer player)
    {
        var popup = UiBigMap.Instance!.popupDic[UiBigMap.PopupBuildName].popup!.GetComponent<PopupBuild>();
        if (popup == null || popup.text == null) return;
        var (stars, gems) = ShownAmount.Price(popup.text.Text);
        player.Ledger.Book("house built on the plot map", stars, gems);
    }

    static bool Affordable(ItemUpgrade tile) => tile.data!.type switch
    {
        PriceType.Coin => Storage.Instance.TotalCoin >= tile.data.price,
        PriceType.Diamond => Storage.Instance.TotalDiamond >= tile.data.price,
        PriceType.Free or PriceType.Video => true,
        _ => false,
    };

    /// <summary>Back to the menu: through the guide's last lines on a first visit, else the Back button.</summary>
    static IEnumerator GoBack(AutoplayPlayer player)
    {
        if (GuideDialog.IsOpen(out _)) yield return GuideDialog.ReadThrough(player);
        if (SceneManager.ActiveScene.Name == PlotMapScene.Name && !Transition.Instance.isFading)
        {
            var back = SceneControls.Shown("Back Button");
            if (back != null) yield return player.Tap(back);
        }
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene, OpenSeconds, "the menu opens again");
        if (player.Failed) yield break;
        player.Then(new MenuStep());
    }

    /// <summary>A tap on a point of the map once the view has settled on it.</summary>
    static IEnumerator TapWorld(AutoplayPlayer player, Vector3 world)
    {
        var camera = Camera.Main!;
        var brain = camera.GetComponent<CameraBrain>();
        yield return player.WaitUntil(() => brain == null || !brain.IsBlending, 5f, "the map's camera settles");
        var screen = camera.WorldToScreenPoint(world);
        yield return player.TapAt(new Vector2(screen.X, screen.Y));
    }
}
