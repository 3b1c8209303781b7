/*
 * Shows maps and their levels as one flat run of rows, with the tree counts translating between a
 * flat row index and a map with its child. The list view asks the row provider for a row by index,
 * and the provider binds a header or a pair of tiles. A header click changes the tree first, then
 * the list's count, then the shown rows, because the provider reads the tree while rows are
 * rebuilt. Scrolling drives the pinned header, which finds its map through the number each row
 * carries in UserData1.
 */
using Larkit;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The menu's level list as a tree on the recycling list view: a header row per map and, under each expanded
/// map, rows of two tiles. Keeps the expand flags ("list_expand"), the map last scrolled to ("list_view_index")
/// and a pinned header of the map at the top of the viewport.
/// </summary>
public sealed class LevelListView : Behaviour
{
    public const string ViewIndexKey = "list_view_index";
    public const string HeaderTemplate = "ItemTemplate1";
    public const string RowTemplate = "ItemTemplate2";
    const int GuideLine = 2;

    public ListView? listView;
    public MapHeaderRow? stickyHeader;
    public RectTransform? stickyHeaderRect;
    /// <summary>
    /// Stays -1 without a pinned header; otherwise Start reads it from the header's rect.
    /// </summary>
    public float stickyHeaderHeight = -1f;
    public ListMap? listMap;
    public LockNotification? notification;
    public DialogTable? dialogTable;
    public Level? level2Tutorials;
    public MapButton? mapButton;

    [NoCopy] readonly TreeCounts treeCounts = new();
    [NoCopy] List<bool> listExpand = new();
    /// <summary>
    /// The map the pinned header is bound to, or -1 while it is hidden.
    /// </summary>
    [NoCopy] int stickyMap = -1;
    [NoCopy] ListView.RowProvider? provider;

    public TreeCounts Tree => treeCounts;

    public IReadOnlyList<bool> ListExpand => listExpand;

    Map[] Maps => listMap!.maps;

    protected override void Start()
    {
        listExpand = ListExpandFlags.Load(Maps.Length);
        treeCounts.Clear();
        // A locked map starts collapsed whatever its saved flag says. The flag itself is kept, so
        // the map can start expanded once it is unlocked.
        for (int i = 0; i < Maps.Length; i++)
            treeCounts.Add(TreeCounts.RowsFor(Maps[i].levelTable.worlds.Length), listExpand[i] && Maps[i].isUnlock);
        provider ??= RowFor;
        // The viewport has its size only once the canvas is laid out; the first rows (and the guide's tile) need it.
        Canvas.ForceUpdateCanvases();
        listView!.Initialize(treeCounts.TotalCount, provider);
        if (stickyHeader != null)
        {
            stickyHeaderRect = (RectTransform)stickyHeader.Transform;
            stickyHeaderHeight = stickyHeaderRect.SizeDelta.Y;
            stickyHeader.Init();
            stickyHeader.onClick = OnExpandClicked;
        }
        listView.ScrollChanged.AddListener(UpdateStickyHeader);
        UpdateStickyHeader();
        // Child 0 asks for the header row of the saved map; without a saved value that is map 0.
        OnJumpBtnClicked(Prefs.GetInt(ViewIndexKey, 0), 0);
        OfferLevel2Guide();
    }

    public void OnExpandClicked(int map)
    {
        if (map < 0 || map >= Maps.Length) return;
        if (!Maps[map].isUnlock && !DebugOpen)
        {
            ShowLockNotice(map);
            return;
        }
        bool expanded = !treeCounts.IsExpanded(map);
        treeCounts.SetExpanded(map, expanded);
        while (listExpand.Count <= map) listExpand.Add(true);
        // The saved list follows the tree here, so a single toggle survives the next start.
        listExpand[map] = expanded;
        ListExpandFlags.Save(listExpand);
        listView!.SetCount(treeCounts.TotalCount);
        listView.RefreshShownRows();
    }

    /// <summary>
    /// The row count stays as it was, so this suits changed level states, not a changed set of
    /// expanded maps.
    /// </summary>
    public void UpdateList() => listView!.RefreshShownRows();

    public void OnJumpBtnClicked(int itemIndex, int childIndex)
    {
        if (itemIndex < 0 || itemIndex >= Maps.Length || listView!.Count == 0) return;
        int children = treeCounts.ChildCount(itemIndex);
        // childIndex counts from 1, and 0 means the header. With 5 child rows, 3 gives child 2 and
        // 9 is clamped to child 4; a collapsed or empty map falls back to its header.
        int index = childIndex >= 1 && treeCounts.IsExpanded(itemIndex) && children > 0
            ? treeCounts.IndexOf(itemIndex, Math.Clamp(childIndex, 1, children) - 1)
            : treeCounts.IndexOf(itemIndex);
        listView.ScrollToRow(index, Math.Max(0f, stickyHeaderHeight));
    }

    public void OnExpandAllBtnClicked() => SetAllExpanded(true);

    public void OnCollapseAllBtnClicked() => SetAllExpanded(false);

    void SetAllExpanded(bool expanded)
    {
        treeCounts.SetAllExpanded(expanded);
        listView!.SetCount(treeCounts.TotalCount);
        listView.RefreshShownRows();
    }

    /// <summary>
    /// Lets locked maps expand and their tiles bind as unlocked, while BindHeader still draws the
    /// header as locked.
    /// </summary>
    bool DebugOpen => AdManager.Instance != null && AdManager.Instance.isDebug;

    ListRow? RowFor(ListView list, int index)
    {
        if (!treeCounts.Locate(index, out int map, out int child)) return null;
        return child < 0 ? HeaderRow(list, map) : TileRow(list, map, child);
    }

    ListRow HeaderRow(ListView list, int map)
    {
        var row = list.NewRow(HeaderTemplate);
        var header = row.GetComponent<MapHeaderRow>()!;
        // Rows are recycled, so the setup runs once per row object, while the binding below runs
        // on each request.
        if (row.IsFirstUse)
        {
            header.Init();
            header.onClick = OnExpandClicked;
        }
        // UpdateStickyHeader groups the shown rows by this map number, so tile rows must set it
        // too.
        row.UserData1 = map;
        row.UserData2 = 0;
        BindHeader(header, map);
        return row;
    }

    void BindHeader(MapHeaderRow header, int map)
    {
        if (header.nameText != null) header.nameText.Text = Maps[map].levelTable.GetNameOverride;
        header.SetItemData(map, treeCounts.IsExpanded(map), !Maps[map].isUnlock);
    }

    ListRow? TileRow(ListView list, int map, int child)
    {
        var worlds = Maps[map].levelTable.worlds;
        // Child c holds worlds 2c and 2c + 1. With 5 worlds, child 2 gets worlds[4] and no second
        // tile, as index 5 is past the end.
        var level1 = 2 * child < worlds.Length ? worlds[2 * child] : null;
        var level2 = 2 * child + 1 < worlds.Length ? worlds[2 * child + 1] : null;
        if (level1 == null) return null;
        var row = list.NewRow(RowTemplate);
        var item = row.GetComponent<MapItem>()!;
        row.UserData1 = map;
        row.UserData2 = child;
        // Map 0 gets no lock action, since the notice names the map before it.
        Action? lockAction = map >= 1 ? () => ShowLockNotice(map) : null;
        item.Init(level1!, level2, Maps[map].isUnlock || DebugOpen, child, map, lockAction);
        if (level2 != null && level2Tutorials != null && level2.nameOfWorld == level2Tutorials.nameOfWorld) mapButton = item.GetMapButton(2);
        return row;
    }

    void ShowLockNotice(int map)
    {
        if (notification == null || map < 1) return;
        var previous = Maps[map - 1];
        // The middle text is progress against the requirement, such as "4/6", from the same two
        // numbers ListMap compares to unlock the map.
        notification.Show(Maps[map].levelTable.GetNameOverride, previous.TotalDone + "/" + Maps[map].needToUnlock, previous.levelTable.GetNameOverride);
    }

    void OfferLevel2Guide()
    {
        // mapButton is filled when TileRow binds the tutorial level as a second tile, so this has
        // to run after the list has built its rows.
        if (mapButton == null || dialogTable == null || LevelManager.Instance.LevelIsDone(mapButton.id)) return;
        dialogTable.Show();
        if (dialogTable.content.Length <= GuideLine) return;
        var line = dialogTable.content[GuideLine];
        // The local keeps the action on this tile even if a later TileRow call assigns mapButton
        // again.
        var tile = mapButton;
        var dialog = dialogTable;
        line.RemoveAction();
        line.action.onClick = dialog.SetShow;
        line.SetAction(() =>
        {
            if (tile == null || tile.GetPlayButton == null) return;
            Npc.Instance.Focus((RectTransform)tile.Transform, tile.GetPlayButton!, Vector3.Zero);
        });
    }

    /// <summary>Pins the header of the map crossing the viewport's top, pushed up by the next map's header.</summary>
    void UpdateStickyHeader()
    {
        if (stickyHeader == null) return;
        var rows = listView!.ShownRows;
        if (rows.Count == 0)
        {
            HideSticky();
            return;
        }
        float top = listView.ScrollOffset;
        int target = 0;
        // The first shown row has not passed the viewport's top yet, so nothing needs pinning.
        if (rows[0].Top >= top)
        {
            HideSticky();
            return;
        }
        while (target < rows.Count && rows[target].Bottom + listView.Spacing <= top) target++;
        if (target >= rows.Count)
        {
            HideSticky();
            return;
        }
        int map = rows[target].UserData1;
        // A collapsed or childless map has only its own header row, so there are no rows to pin a
        // header over.
        if (map < 0 || map >= Maps.Length || !treeCounts.IsExpanded(map) || treeCounts.ChildCount(map) == 0)
        {
            HideSticky();
            return;
        }
        stickyHeader.SceneObject.SetActive(true);
        // This runs on scrolling, so the saved index and the header's texts are written only when
        // the map changes.
        if (stickyMap != map)
        {
            stickyMap = map;
            Prefs.SetInt(ViewIndexKey, map);
            BindHeader(stickyHeader, map);
        }
        var rect = stickyHeaderRect!;
        rect.LocalPosition = Vector3.Zero;
        int last = target;
        while (last + 1 < rows.Count && rows[last + 1].UserData1 == map) last++;
        // The height left for this map below the viewport's top. With a header 100 high and 30
        // left, the header moves up by 70 and its lower 30 stay in view.
        float distance = rows[last].Bottom - top;
        if (distance < stickyHeaderHeight) rect.AnchoredPosition = new Vector2(0f, stickyHeaderHeight - distance);
        else rect.AnchoredPosition = Vector2.Zero;
    }

    void HideSticky()
    {
        if (stickyHeader != null && stickyHeader.SceneObject.ActiveSelf) stickyHeader.SceneObject.SetActive(false);
        // Forgetting the map makes the next pinning bind the header afresh, even for the same map.
        stickyMap = -1;
    }
}
