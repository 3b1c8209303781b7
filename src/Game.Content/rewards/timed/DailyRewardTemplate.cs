/*
 * Builds the daily reward panel as a tree of scene objects in code and registers the builder under
 * the panel's name. Build makes the canvas and card, puts a DailyReward component on the card, and
 * passes that component to the helpers, which store in it the widgets and day data they make. The
 * days come from DailyWeekTable, so the number of cells and their payouts follow its file. The
 * tree is returned inactive, with its changing texts still empty.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Timed;

/// <summary>
/// The pooled "Daily Reward" panel: a dimmed screen with a rounded card, the reward level's progress bar,
/// seven day cells (the seventh wide) and a Claim button with its badge; claims open the panel's own copy
/// of the claim popup, which draws above it.
/// </summary>
public static class DailyRewardTemplate
{
    public const string TemplateName = "Daily Reward";
    public const string Placement = "DailyReward";

    /// <summary>Under the claim popup it opens.</summary>
    public const int SortingOrder = DoubleRewardTemplate.SortingOrder - 10;

    public const string TitleKey = "daily_title";
    public const string ClaimKey = "daily_claim";
    public const string ClaimedKey = "daily_claimed";

    /// <summary>
    /// Positions on the card count from its centre, so its edges lie at 480 across and 740 up or
    /// down; the ribbon, centred at 670 and 130 high, ends at 735, just inside the top.
    /// </summary>
    static readonly Vector2 CardSize = new(960f, 1480f);
    /// <summary>
    /// Four cells of 200 with gaps of 24 take 872 of the card's 960, which leaves 44 at each side.
    /// </summary>
    static readonly Vector2 CellSize = new(200f, 300f);

    /// <summary>
    /// Hands over the builder rather than a finished panel. The week file is read when Build runs,
    /// so a bad file shows up there as an InvalidDataException.
    /// </summary>
    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(TemplateName, SortingOrder, withEventSystem: false);
        UiBuild.Fill("Backdrop", canvas, Palette.PopupBackdrop);
        var card = UiBuild.Card("Card", canvas, Vector2.Zero, CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);

        // Has to exist before the helpers below run, since they write their widgets straight into
        // its fields.
        var daily = card.SceneObject.AddComponent<DailyReward>();
        daily.placement = Placement;
        daily.audioClip = WavClip.Load("coin");
        // DailyClaimPopup needs this reference: with daily null its Awake returns without making
        // the popup copy.
        card.SceneObject.AddComponent<DailyClaimPopup>().daily = daily;

        UiBuild.Picture("Ribbon", card, new Vector2(0f, 670f), new Vector2(640f, 130f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", card, new Vector2(0f, 674f), new Vector2(620f, 110f), "Daily Reward", 64f, Color.White, bold: true, key: TitleKey);

        BuildProgress(card, daily);
        BuildCells(card, daily);

        var claim = UiBuild.Button("Claim Button", card, new Vector2(0f, -600f), new Vector2(440f, 140f), InterfaceKit.Pill(), Palette.Leaf, "Claim", 58f, ClaimKey);
        claim.OnClick.AddListener(daily.Claim);
        daily.claimButton = claim;
        // The button reaches 220 across and 70 up from its centre, so a 64-wide badge at (200, 55)
        // sticks out over its upper right corner by 12 and 17.
        daily.local = BuildBadge(claim.Transform, new Vector2(200f, 55f));

        var close = UiBuild.Button("Close Button", card, new Vector2(430f, 690f), new Vector2(110f, 110f), InterfaceKit.Pill(), Palette.Coral, "X", 56f);
        // Switches off the whole canvas, so the backdrop goes with the card while the panel itself
        // is kept for the next opening.
        close.OnClick.AddListener(() => canvas.SceneObject.SetActive(false));

        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>
    /// Leaves the title and both level texts empty and the bar at zero; DailyReward gets references
    /// to them through its fields. The frame of the bar has no field, because nothing in it
    /// changes.
    /// </summary>
    static void BuildProgress(Transform card, DailyReward daily)
    {
        daily.progressTitleTxt = UiBuild.Text("Progress Title", card, new Vector2(0f, 520f), new Vector2(820f, 70f), "", 44f, Palette.Ink, bold: true);
        daily.level1Txt = UiBuild.Text("Level", card, new Vector2(-380f, 430f), new Vector2(140f, 60f), "", 40f, Palette.SoftInk, bold: true);
        daily.level2Txt = UiBuild.Text("Next Level", card, new Vector2(380f, 430f), new Vector2(140f, 60f), "", 40f, Palette.SoftInk, bold: true);
        UiBuild.Picture("Bar", card, new Vector2(0f, 430f), new Vector2(580f, 50f), InterfaceKit.Pill(), Palette.DailyBarBack, sliced: true);
        // At 570 by 40 inside a 580 by 50 frame, the fill leaves a rim of 5 on each side. It isn't
        // made sliced because its type becomes Filled below, and an image has one type at a time.
        var fill = UiBuild.Picture("Bar Fill", card, new Vector2(0f, 430f), new Vector2(570f, 40f), InterfaceKit.Pill(), Palette.Leaf);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        // The fill grows from the left edge: 0 shows nothing, 0.5 the left half, 1 the full bar.
        fill.FillAmount = 0f;
        daily.progressFill = fill;
    }

    static void BuildCells(Transform card, DailyReward daily)
    {
        // Read throws unless the file has exactly seven valid days, so the layout below can count
        // on indices 0 to 6 and on icon names from the known list.
        var week = DailyWeekTable.Read();
        daily.dailyData = new DailyRewardData[week.Length];
        daily.dailyButtons = new DailyButton[week.Length];
        for (int i = 0; i < week.Length; i++)
        {
            var day = week[i];
            daily.dailyData[i] = new DailyRewardData { type = day.type, value = day.value, bonusValue = day.bonus, sprite = WalletIcons.Get(day.icon) };
            // Data and button share the index i, and that pairing must hold. The last cell is 2 *
            // 200 + 24 = 424 wide: two cells and the gap between them.
            daily.dailyButtons[i] = BuildCell(card, i, CellPosition(i), i == week.Length - 1 ? new Vector2(CellSize.X * 2f + 24f, CellSize.Y) : CellSize);
        }
    }

    /// <summary>Four cells on the first row; two and the last day, two cells wide, on the second.</summary>
    static Vector2 CellPosition(int index)
    {
        // One cell of 200 plus the gap of 24; the wide cell's width in BuildCells uses the same
        // gap, so change them together.
        const float step = 224f;
        // Columns are centred on the card: index 0 lands at x = -336 and index 3 at 336.
        if (index < 4) return new Vector2((index - 1.5f) * step, 180f);
        // Index 4 and 5 fall under the first two columns, at -336 and -112.
        if (index < 6) return new Vector2((index - 4 - 1.5f) * step, -160f);
        // 224 is midway between the last two columns (112 and 336), so the 424-wide cell spans 12
        // to 436 and ends flush with the row above.
        return new Vector2(step, -160f);
    }

    static DailyButton BuildCell(Transform card, int index, Vector2 position, Vector2 size)
    {
        var tile = UiBuild.Picture("Day " + (index + 1), card, position, size, InterfaceKit.Panel(), Palette.Walls, sliced: true);
        var cell = tile.SceneObject.AddComponent<DailyButton>();
        var rect = tile.RectTransform;
        cell.day = UiBuild.Text("Day", rect, new Vector2(0f, size.Y / 2f - 36f), new Vector2(size.X, 50f), "", 36f, Palette.SoftInk, bold: true);
        cell.image = UiBuild.Picture("Icon", rect, new Vector2(0f, 20f), new Vector2(110f, 110f), null, Color.White);
        cell.image.PreserveAspect = true;

        // Groups both value texts under one object, so switching imageValue hides or shows them
        // together.
        var unclaimed = UiBuild.Rect("Unclaimed", rect, new Vector2(0f, -80f), new Vector2(size.X, 120f));
        cell.value = UiBuild.Text("Value", unclaimed, new Vector2(0f, 12f), new Vector2(size.X, 56f), "", 46f, Palette.Ink, bold: true);
        cell.upgradeReward = UiBuild.Text("Next Level Value", unclaimed, new Vector2(0f, -38f), new Vector2(size.X, 40f), "", 28f, Palette.SoftInk);
        cell.upgradeReward.RichTextEnabled = true;
        cell.imageValue = unclaimed.SceneObject;

        // Added last so that it covers the day, icon and values; it starts hidden.
        var mask = UiBuild.Picture("Claimed", rect, Vector2.Zero, size, InterfaceKit.Panel(), Palette.Claimed, sliced: true);
        UiBuild.Text("Claimed Text", mask.RectTransform, Vector2.Zero, new Vector2(size.X, 60f), "Claimed", 38f, Color.White, bold: true, key: ClaimedKey);
        cell.mask = mask.SceneObject;
        mask.SceneObject.SetActive(false);
        return cell;
    }

    /// <summary>
    /// The component sits on the holder and only the dot below it is switched off, so NotiReward's
    /// own object stays active while the badge is hidden.
    /// </summary>
    static NotiReward BuildBadge(Transform button, Vector2 position)
    {
        var holder = UiBuild.Rect("Badge", button, position, new Vector2(64f, 64f));
        var badge = holder.SceneObject.AddComponent<NotiReward>();
        badge.type = NotiReward.TypeNotification.Only;
        var dot = UiBuild.Picture("Dot", holder, Vector2.Zero, new Vector2(64f, 64f), InterfaceKit.Dot(), Palette.NoticeBadge);
        badge.icon = dot.SceneObject;
        badge.text = UiBuild.Text("Count", dot.RectTransform, Vector2.Zero, new Vector2(64f, 64f), "", 36f, Color.White, bold: true);
        dot.SceneObject.SetActive(false);
        return badge;
    }
}
