/*
 * Builds a quest row and its progress bar in code, returning the component that drives them rather
 * than the scene object. Build attaches QuestUI to the tile and fills its fields with empty
 * labels, icons and the bar from BuildBar. After that, events do the work: the bar's onFull and
 * onEmpty toggle the claim button, and the row's onDone lays a cover over the tile.
 * QuestBoardTemplate uses Build for the main and daily rows, and BuildBar once more for the chest.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Quests;

/// <summary>A quest row: a rounded tile with the quest's text, a progress bar, the reward and a Claim button that a full bar shows.</summary>
internal static class QuestRowBuilder
{
    /// <summary>
    /// The daily list's height of 610 is worked out from this height of 190, so change the two
    /// together.
    /// </summary>
    public static readonly Vector2 Size = new(860f, 190f);
    public static readonly Color BarBack = new(0.93f, 0.86f, 0.78f);
    public static readonly Color BarFill = new(0.40f, 0.74f, 0.47f);
    /// <summary>
    /// The alpha of 0.45 keeps the finished quest readable under the cover.
    /// </summary>
    static readonly Color DoneTint = new(0.33f, 0.22f, 0.18f, 0.45f);

    public static QuestUI Build(string name, Transform parent, Vector2 position, QuestType type)
    {
        var tile = UiBuild.Picture(name, parent, position, Size, InterfaceKit.Panel(), Palette.Walls, sliced: true);
        var rect = tile.RectTransform;
        var row = tile.SceneObject.AddComponent<QuestUI>();
        row.type = type;
        // The row carries all three icons because the builder is not told the reward, and the
        // reward image below starts without a sprite.
        row.star = WalletIcons.Get(CurrencyIcons.Star);
        row.gems = WalletIcons.Get(CurrencyIcons.Gem);
        row.hint = WalletIcons.Get(CurrencyIcons.Hint);

        row.description = UiBuild.Text("Description", rect, new Vector2(-120f, 45f), new Vector2(560f, 70f), "", 36f, Palette.Ink, bold: true);
        row.description.Alignment = TextAnchor.MiddleLeft;
        row.mainUI = BuildBar(rect, new Vector2(-120f, -35f));

        var reward = UiBuild.Rect("Reward", rect, new Vector2(270f, 45f), new Vector2(200f, 80f));
        row.rewardImage = UiBuild.Picture("Reward Icon", reward, new Vector2(-45f, 0f), new Vector2(70f, 70f), null, Color.White);
        row.rewardImage.PreserveAspect = true;
        row.rewardText = UiBuild.Text("Reward Value", reward, new Vector2(40f, 0f), new Vector2(110f, 70f), "", 40f, Palette.Ink, bold: true);

        var claim = UiBuild.Button("Claim Button", rect, new Vector2(300f, -40f), new Vector2(200f, 80f), InterfaceKit.Pill(), Palette.Leaf, "Claim", 36f);
        claim.OnClick.AddListener(row.ClaimMainTask);
        // The bar decides when the claim is offered: full shows it, anything else hides it.
        row.mainUI.onFull.AddListener(() => claim.SceneObject.SetActive(true));
        row.mainUI.onEmpty.AddListener(() => claim.SceneObject.SetActive(false));
        claim.SceneObject.SetActive(false);

        // Added after the other children so that the tint lies over them.
        var done = UiBuild.Picture("Done", rect, Vector2.Zero, Size, InterfaceKit.Panel(), DoneTint, sliced: true);
        UiBuild.Text("Done Text", done.RectTransform, new Vector2(300f, 0f), new Vector2(220f, 80f), "Done!", 44f, Color.White, bold: true);
        done.SceneObject.SetActive(false);
        // The claim button must be hidden here too: the full bar has shown it, and being done does
        // not empty the bar.
        row.onDone.AddListener(() =>
        {
            done.SceneObject.SetActive(true);
            claim.SceneObject.SetActive(false);
        });
        return row;
    }

    /// <summary>
    /// Returns the bar with no listeners; each caller adds its own, so a row and the chest react
    /// differently to a full bar.
    /// </summary>
    public static ProgressUI BuildBar(Transform parent, Vector2 position)
    {
        var holder = UiBuild.Rect("Progress", parent, position, new Vector2(560f, 44f));
        var bar = holder.SceneObject.AddComponent<ProgressUI>();
        UiBuild.Picture("Bar", holder, Vector2.Zero, new Vector2(560f, 44f), InterfaceKit.Pill(), BarBack, sliced: true);
        var fill = UiBuild.Picture("Bar Fill", holder, Vector2.Zero, new Vector2(550f, 34f), InterfaceKit.Pill(), BarFill);
        // A filled picture is cropped by FillAmount instead of resized: at 0.4 the left 220 of its
        // 550 units show.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        fill.FillAmount = 0f;
        bar.fill = fill;
        bar.displayText = UiBuild.Text("Count", holder, Vector2.Zero, new Vector2(560f, 44f), "", 30f, Palette.Ink, bold: true);
        return bar;
    }
}
