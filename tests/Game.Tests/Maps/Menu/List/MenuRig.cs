using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Larkit;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using Tobbin;

namespace Nestory.Game.Tests.Maps.Menu.List;

/// <summary>The real "Menu" scene on the headless host, with taps at the screen centres of its objects.</summary>
sealed class MenuRig : IDisposable
{
    public readonly GameTestHost Game;

    public MenuRig(Action<GameTestHost>? before = null, KitSettings? settings = null, bool keepGuide = false)
    {
        Game = new GameTestHost(settings ?? NoAppOpenAd);
        before?.Invoke(Game);
        Game.LoadScene(LevelManager.MenuScene);
        // The ad service as the start-up leaves it: kept across the scenes a level opens.
        var ads = new SceneObject("Ads");
        ads.AddComponent<MobileAdsManager>();
        ads.AddComponent<AdManager>();
        EngineObject.KeepAcrossLoads(ads);
        Game.StepSeconds(1.2f);
        if (!keepGuide) CloseGuide();
    }

    /// <summary>
    /// Closes the menu's guide, which speaks at every menu start until the second level is done and takes every
    /// tap while it does: these tests are about what lies under it (its own test keeps it).
    /// </summary>
    public static void CloseGuide()
    {
        var guide = SceneObject.FindFirst<Npc>();
        if (guide != null) guide.Close();
    }

    /// <summary>No welcome-back ad takes the screen from the menu under test.</summary>
    public static readonly KitSettings NoAppOpenAd = KitSettings.Default with { AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never } };

    public void WaitForRewardedAd() => Assert.True(Game.StepUntil(() => AdManager.Instance!.IsRewardedVideoReady(), 600), "no rewarded ad loaded");

    /// <summary>Brings the balance of <paramref name="type"/> to <paramref name="amount"/> through the wallet.</summary>
    public static void SetBalance(int amount, StorageType type)
    {
        var wallet = Singleton<Storage>.Instance;
        int now = type == StorageType.Coin ? wallet.TotalCoin : wallet.TotalDiamond;
        if (now > amount) wallet.TryRemove(now - amount, type);
        else if (type == StorageType.Coin) wallet.AddCoin(amount - now, false);
        else wallet.AddDiamond(amount - now, false);
    }

    public LevelListView View => SceneObject.FindFirst<LevelListView>()!;
    public ListMap Model => SceneObject.FindFirst<ListMap>()!;
    public ListView List => View.listView!;

    public IEnumerable<MapButton> ShownTiles =>
        List.ShownRows.Select(row => row.GetComponent<MapItem>()).Where(item => item != null)
            .SelectMany(item => new[] { item!.mapButton1!, item.mapButton2! }).Where(tile => tile.SceneObject.ActiveInHierarchy);

    public MapButton Tile(string levelId) => ShownTiles.Single(tile => tile.id == levelId);

    /// <summary>The header of <paramref name="map"/>, scrolled to the top of the list first so it can be tapped.</summary>
    public MapHeaderRow Header(int map)
    {
        List.ScrollToRow(View.Tree.IndexOf(map), 0f);
        Game.Step(2);
        return List.ShownRows.Select(row => row.GetComponent<MapHeaderRow>()).Single(header => header != null && header.treeIndex == map)!;
    }

    public void Tap(Component target)
    {
        Game.Input.Tap(ScreenCentre((RectTransform)target.Transform));
        Game.StepUntil(() => !Game.Input.Busy, 30);
        Game.Step(2);
    }

    public static Vector2 ScreenCentre(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = rect.GetComponentInParent<Canvas>()!.RootCanvas.EventCamera;
        return UiSpace.WorldToScreenPoint(camera, (corners[0] + corners[2]) * 0.5f);
    }

    public void Dispose() => Game.Dispose();
}
