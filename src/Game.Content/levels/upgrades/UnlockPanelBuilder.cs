/*
 * Builds the bonus-styles offer as a full-parent panel and wires it to the
 * UnlockUpgradeItemByVideo component on its root. That component is added first because the
 * buttons call its Unlock and Skip methods and the objects made later are stored in its fields.
 * The tree is put together back to front: backdrop, card, ribbon, rows, then buttons. The panel is
 * returned hidden, so the caller's side has to activate it to show the offer.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Ending;

namespace Nestory.Game.Content.Levels.Upgrades;

/// <summary>
/// The bonus-styles offer: a card showing the bonus variant of each offered spot, an unlock button (a video
/// badge, or "FREE" on the install's first offer) and No thanks.
/// </summary>
internal static class UnlockPanelBuilder
{
    static readonly Vector2 CardSize = new(900f, 900f);

    public static UnlockUpgradeItemByVideo Build(Transform parent)
    {
        var root = UiBuild.Rect("Unlock Bonus", parent, Vector2.Zero, Vector2.Zero);
        root.FillParent();
        var panel = root.SceneObject.AddComponent<UnlockUpgradeItemByVideo>();
        UiBuild.Fill("Backdrop", root, Palette.PopupBackdrop);
        var card = UiBuild.Card("Bonus Item", root, Vector2.Zero, CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        card.SceneObject.AddComponent<PopOnEnable>();
        UiBuild.Picture("Ribbon", card, new Vector2(0f, 410f), new Vector2(620f, 130f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", card, new Vector2(0f, 414f), new Vector2(600f, 110f), "Bonus styles", 60f, Color.White, bold: true, key: "win.unlock_title");
        UiBuild.Text("Message", card, new Vector2(0f, 270f), new Vector2(800f, 90f), "Unlock a special style for every spot!", 42f, Palette.Ink, bold: true);

        var rows = UiBuild.Rect("Rows", card, new Vector2(0f, 40f), new Vector2(820f, 280f));
        var layout = rows.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the rows stay together in the middle. Three rows take 3 * 240 +
        // 2 * 30 = 780 of the 820 units; a fourth would need 1050 and overflow.
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var row = UiBuild.Picture("Row", rows, Vector2.Zero, new Vector2(240f, 260f), InterfaceKit.Panel(), Palette.Walls, sliced: true);
        var image = UiBuild.Picture("image", row.RectTransform, Vector2.Zero, new Vector2(200f, 200f), null, Color.White);
        image.PreserveAspect = true;
        // This row is a hidden template for the panel to work from, and it lives in the same
        // container that the panel receives as itemsTransform.
        row.SceneObject.SetActive(false);
        panel.itemTemplate = row.SceneObject;
        panel.itemsTransform = rows;

        // The button's own caption is empty because two children stand in for it: the video badge
        // with "Unlock", active at first, and "FREE", hidden at first. The panel gets both objects
        // so it can swap them; showing both would overlap them.
        var claim = UiBuild.Button("Claim", card, new Vector2(0f, -230f), new Vector2(460f, 140f), InterfaceKit.Pill(), Palette.VideoButton, "", 54f);
        claim.OnClick.AddListener(panel.Unlock);
        claim.SceneObject.AddComponent<PopOnEnable>().delay = 0.3f;
        var video = UiBuild.Rect("TextVideo", claim.Transform, Vector2.Zero, new Vector2(460f, 140f));
        UiBuild.Picture("Video Icon", video, new Vector2(-130f, 0f), new Vector2(84f, 84f), WalletIcons.Get(CurrencyIcons.Video), Color.White);
        UiBuild.Text("Text", video, new Vector2(40f, 0f), new Vector2(260f, 110f), "Unlock", 54f, Color.White, bold: true);
        var free = UiBuild.Text("TextFree", claim.Transform, Vector2.Zero, new Vector2(440f, 120f), "FREE", 60f, Color.White, bold: true, key: "free_button");
        free.SceneObject.SetActive(false);
        panel.videoText = video.SceneObject;
        panel.freeText = free.SceneObject;

        var next = UiBuild.Button("Next", card, new Vector2(0f, -380f), new Vector2(320f, 90f), InterfaceKit.Pill(), Palette.Coral, "No thanks", 40f);
        next.OnClick.AddListener(panel.Skip);
        panel.nextButton = next.SceneObject;
        root.SceneObject.SetActive(false);
        return panel;
    }
}
