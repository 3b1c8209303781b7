using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Ending;

/// <summary>
/// The rate prompt over the result card: five stars (tap the n-th to give n stars; five are chosen at first),
/// Rate and Later. The stars pass their rating 1 to 5; position 0 is an unseen placeholder so a rating of n
/// fills exactly n stars and only five stars go on to the store page.
/// </summary>
internal static class RatePanelBuilder
{
    static readonly Color Empty = new(0.85f, 0.78f, 0.70f);

    public static RatePanel Build(Transform tab, WinPopup popup)
    {
        var root = UiBuild.Rect("Rate Panel", tab, Vector2.Zero, Vector2.Zero);
        root.FillParent();
        UiBuild.Fill("Backdrop", root, Palette.PopupBackdrop);
        var card = UiBuild.Card("Card", root, Vector2.Zero, new Vector2(820f, 620f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Text("Title", card, new Vector2(0f, 200f), new Vector2(760f, 90f), "Enjoying your cozy homes?", 50f, Palette.Ink, bold: true);
        var panel = root.SceneObject.AddComponent<RatePanel>();
        var stars = new Transform[6];
        stars[0] = UiBuild.Rect("No Star", card, new Vector2(0f, -400f), Vector2.Zero);
        UiBuild.Rect("Filled", stars[0], Vector2.Zero, Vector2.Zero);
        for (int i = 1; i <= 5; i++)
        {
            int rating = i;
            var star = UiBuild.Button("Star " + i, card, new Vector2((i - 3) * 130f, 40f), new Vector2(120f, 120f), CurrencyIcons.Paint(CurrencyIcons.Star), Empty, "", 10f);
            var filled = UiBuild.Picture("Filled", star.Transform, Vector2.Zero, new Vector2(120f, 120f), WalletIcons.Get(CurrencyIcons.Star), Color.White);
            filled.Transform.SetSiblingIndex(0);
            star.OnClick.AddListener(() => panel.ToggleStar(rating));
            stars[i] = star.Transform;
        }
        panel.allStar = stars;
        var rate = UiBuild.Button("Rate Button", card, new Vector2(-170f, -190f), new Vector2(300f, 110f), InterfaceKit.Pill(), Palette.Leaf, "Rate", 48f);
        rate.OnClick.AddListener(popup.Rated);
        rate.OnClick.AddListener(() => root.SceneObject.SetActive(false));
        var later = UiBuild.Button("Later Button", card, new Vector2(170f, -190f), new Vector2(300f, 110f), InterfaceKit.Pill(), Palette.Coral, "Later", 48f);
        later.OnClick.AddListener(() => root.SceneObject.SetActive(false));
        root.SceneObject.SetActive(false);
        return panel;
    }
}
