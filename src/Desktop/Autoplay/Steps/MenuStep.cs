using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// In the menu: reads the guide, takes the continue prompt, then opens the first open level that is not done
/// by tapping its tile's Play (the game takes its price, or plays its ad, which is watched and closed), after
/// expanding its map and scrolling the list to it with drags. A due errand of the road (a reward, the shop...)
/// goes first. A price the wallet cannot pay ends the road.
/// </summary>
public sealed class MenuStep : IAutoplayStep
{
    const float OpenSeconds = 30f;
    const int MaxScrolls = 12;

    public string Name => "menu";

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return player.WaitUntil(() => SceneObject.FindFirst<LevelListView>() != null && !Transition.Instance.isFading && !AutoplayPlayer.AdShown, OpenSeconds, "the menu is on screen");
        if (player.Failed) yield break;
        if (player.EndsInMenu)
        {
            player.Stop("back in the menu from the scene the run opened into");
            yield break;
        }
        yield return player.Wait(1f);
        var locked = Locked();
        string? opening = null;
        if (GuideDialog.IsOpen(out _)) yield return GuideDialog.ReadThrough(player);
        var prompt = SceneObject.FindFirst<RequestPlayAgain>();
        if (prompt != null && prompt.currentLevel != null)
        {
            opening = prompt.currentLevel.iD;
            var button = prompt.SceneObject.Transform.Find("Card/Continue Button");
            if (button != null) yield return player.Tap((RectTransform)button);
        }
        if (!LeavingMenu() && MenuErrands.NextDue(player) is { } errand)
        {
            player.Then(errand);
            yield break;
        }
        if (!LeavingMenu())
        {
            var level = NextLevel();
            if (level == null)
            {
                player.Stop("every open level is done");
                yield break;
            }
            opening = level.iD;
            if (!CanPay(level, out string shortfall))
            {
                player.Stop(shortfall);
                yield break;
            }
            yield return OpenTile(player, level);
            if (player.Failed) yield break;
        }
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name != LevelManager.MenuScene, OpenSeconds, $"the level {opening} opens");
        if (player.Failed) yield break;
        BookPrice(player, locked);
        player.Then(Next.AfterSceneChange());
    }

    /// <summary>The levels whose tiles still show a price.</summary>
    static List<Level> Locked()
    {
        var model = SceneObject.FindFirst<ListMap>();
        if (model == null) return [];
        return model.maps.SelectMany(map => map.levelTable.worlds).Where(level => level != null && !level.isUnlock).ToList();
    }

    /// <summary>The price a locked level's tile showed, taken when the level opened (from its tile, the continue prompt or the guide).</summary>
    static void BookPrice(AutoplayPlayer player, List<Level> locked)
    {
        var scene = SceneManager.ActiveScene.Name;
        var level = locked.Find(candidate => candidate.linkScene == scene);
        if (level == null) return;
        if (level.priceType == PriceType.Coin) player.Ledger.Book("price of " + level.iD, -level.price, 0);
        else if (level.priceType == PriceType.Diamond) player.Ledger.Book("price of " + level.iD, 0, -level.price);
    }

    /// <summary>Whether the wallet holds the level's price; a player who cannot pay has nothing left to open.</summary>
    static bool CanPay(Level level, out string shortfall)
    {
        shortfall = "";
        if (level.isUnlock || level.priceType is not (PriceType.Coin or PriceType.Diamond)) return true;
        var wallet = Singleton<Storage>.Instance;
        int held = level.priceType == PriceType.Coin ? wallet.TotalCoin : wallet.TotalDiamond;
        if (held >= level.price) return true;
        string currency = level.priceType == PriceType.Coin ? "stars" : "gems";
        shortfall = $"the wallet cannot pay {level.iD}: {level.price} {currency}, {held} held";
        return false;
    }

    static bool LeavingMenu() => Transition.Instance.isFading || SceneManager.ActiveScene.Name != LevelManager.MenuScene;

    /// <summary>The first level, in list order, of an open map that is neither done nor only announced.</summary>
    static Level? NextLevel()
    {
        var model = SceneObject.FindFirst<ListMap>();
        if (model == null) return null;
        foreach (var map in model.maps)
        {
            if (!map.isUnlock) continue;
            foreach (var level in map.levelTable.worlds)
                if (level != null && !level.isDone && !level.isComing) return level;
        }
        return null;
    }

    static IEnumerator OpenTile(AutoplayPlayer player, Level level)
    {
        var view = SceneObject.FindFirst<LevelListView>()!;
        int map = Array.FindIndex(view.listMap!.maps, candidate => candidate.levelTable.worlds.Contains(level));
        if (!view.Tree.IsExpanded(map))
        {
            yield return ScrollUntil(player, view, () => Header(view, map) != null, "the header of the level's map");
            if (player.Failed) yield break;
            yield return player.Tap((RectTransform)Header(view, map)!.button!.Transform);
        }
        yield return ScrollUntil(player, view, () => PlayOf(view, level) != null, $"the tile of {level.iD}");
        if (player.Failed) yield break;
        yield return player.Tap((RectTransform)PlayOf(view, level)!.Transform);
    }

    /// <summary>Drags the list up (or back to the top once it can go no further) until <paramref name="found"/>.</summary>
    static IEnumerator ScrollUntil(AutoplayPlayer player, LevelListView view, Func<bool> found, string what)
    {
        var list = view.listView!;
        var area = AutoplayPlayer.ScreenRect(list.Content.Parent is RectTransform viewport ? viewport : (RectTransform)list.Transform);
        float direction = 1f;
        for (int i = 0; i < MaxScrolls && !found(); i++)
        {
            float before = list.ScrollOffset;
            var centre = new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
            var shift = new Vector2(0f, area.Height * 0.3f * direction);
            yield return player.Drag([centre - shift * 0.5f, centre + shift * 0.5f], 30);
            yield return player.Wait(1f);
            if (MathF.Abs(list.ScrollOffset - before) < 1f) direction = -direction;
        }
        if (!found()) player.Fail("could not bring into view " + what);
    }

    static MapHeaderRow? Header(LevelListView view, int map)
    {
        foreach (var row in view.listView!.ShownRows)
        {
            var header = row.GetComponent<MapHeaderRow>();
            if (header != null && header.treeIndex == map && InView(view, (RectTransform)header.button!.Transform)) return header;
        }
        return null;
    }

    static Button? PlayOf(LevelListView view, Level level)
    {
        foreach (var row in view.listView!.ShownRows)
        {
            var item = row.GetComponent<MapItem>();
            if (item == null) continue;
            foreach (var tile in new[] { item.mapButton1, item.mapButton2 })
                if (tile != null && tile.SceneObject.ActiveInHierarchy && tile.BoundLevel == level && InView(view, (RectTransform)tile.play!.Transform))
                    return tile.play;
        }
        return null;
    }

    /// <summary>Whether the control's centre lies inside the list's viewport, where a tap reaches it.</summary>
    static bool InView(LevelListView view, RectTransform control)
    {
        var viewport = view.listView!.Content.Parent as RectTransform;
        if (viewport == null) return false;
        var area = AutoplayPlayer.ScreenRect(viewport);
        var centre = AutoplayPlayer.ScreenCentre(control);
        return centre.X > area.X && centre.X < area.X + area.Width && centre.Y > area.Y + 10f && centre.Y < area.Y + area.Height - 10f;
    }
}
