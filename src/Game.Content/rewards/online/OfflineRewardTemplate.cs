/*
 * Builds a canvas that stays active and a window below it that holds everything visible and starts
 * hidden. OfflineReward sits on the canvas, so hiding the window doesn't switch it off, and its
 * Opened event is what brings the window up. The texts that change are created empty and handed to
 * that component. Both Claim and Close put the window away, but only Claim pays.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Online;

/// <summary>
/// The pooled "Offline Reward" panel: stays out of sight until the server clock has counted more than a minute
/// away, then shows a dimmed card with the time away, a row each for stars and hints (rate per minute and
/// amount) and the Claim button, which flies the amounts home and closes the card.
/// </summary>
public static class OfflineRewardTemplate
{
    /// <summary>
    /// The name under which the object table registers the panel; the canvas carries it too.
    /// </summary>
    public const string TemplateName = "Offline Reward";
    /// <summary>
    /// Above the gift canvas at 300 and below the claim popup at 500.
    /// </summary>
    public const int SortingOrder = 380;
    public const string ClaimKey = "offline_claim";

    static readonly Vector2 CardSize = new(900f, 900f);

    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(TemplateName, SortingOrder, withEventSystem: false);
        var offline = canvas.SceneObject.AddComponent<OfflineReward>();
        // Reads the current level catalogue while the template is being built, so the catalogue
        // has to be available by then.
        offline.maps = LevelCatalogue.Current.maps;

        var window = UiBuild.Rect("Window", canvas, Vector2.Zero, new Vector2(1080f, 1920f));
        UiBuild.Fill("Backdrop", window, Palette.PopupBackdrop);
        var card = UiBuild.Card("Card", window, Vector2.Zero, CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Picture("Ribbon", card, new Vector2(0f, 420f), new Vector2(620f, 120f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", card, new Vector2(0f, 424f), new Vector2(600f, 110f), "Welcome Back!", 58f, Color.White, bold: true, key: "offline_title");
        offline.notification = UiBuild.Text("Time Away", card, new Vector2(0f, 290f), new Vector2(800f, 70f), "", 44f, Palette.SoftInk, bold: true);
        UiBuild.Text("Note", card, new Vector2(0f, 220f), new Vector2(800f, 60f), "Your street kept busy while you were away", 34f, Palette.SoftInk, key: "offline_note");

        (offline.coin, offline.coinValue) = Row(card, "Stars", new Vector2(0f, 80f), CurrencyIcons.Star);
        (offline.hint, offline.hintValue) = Row(card, "Hints", new Vector2(0f, -110f), CurrencyIcons.Hint);

        var claim = UiBuild.Button("Claim Button", card, new Vector2(0f, -310f), new Vector2(440f, 140f), InterfaceKit.Pill(), Palette.Leaf, "Claim", 58f, ClaimKey);
        // Added before the listener that hides the window, so the claim comes first in the list
        // and the card is still there when it starts.
        claim.OnClick.AddListener(offline.ClaimOfflineReward);
        claim.OnClick.AddListener(() => window.SceneObject.SetActive(false));
        offline.button = claim;
        // The badge sits on the claim button, 200 right and 55 up, which is close to the corner of
        // its 440 by 140 shape.
        offline.local = NoticeBadge.Build(claim.Transform, new Vector2(200f, 55f));

        var close = UiBuild.Button("Close Button", card, new Vector2(400f, 420f), new Vector2(100f, 100f), InterfaceKit.Pill(), Palette.Coral, "X", 52f);
        // Hides the window without calling ClaimOfflineReward, so closing by itself claims
        // nothing.
        close.OnClick.AddListener(() => window.SceneObject.SetActive(false));

        offline.Opened += () => window.SceneObject.SetActive(true);
        // Only the window is switched off; the canvas is returned active, so a copy's
        // OfflineReward can run and raise Opened.
        window.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>
    /// Lays out one currency line as icon, rate and amount from left to right, and returns the two
    /// empty labels so that the caller can store them in matching fields. The tuple's order
    /// matters: rate first, then amount.
    /// </summary>
    static (Engine.UI.Label Rate, Engine.UI.Label Amount) Row(Transform card, string name, Vector2 at, string icon)
    {
        var row = UiBuild.Picture(name, card, at, new Vector2(760f, 160f), InterfaceKit.Panel(), Palette.Walls, sliced: true).RectTransform;
        UiBuild.Picture("Icon", row, new Vector2(-290f, 0f), new Vector2(110f, 110f), WalletIcons.Get(icon), Color.White).PreserveAspect = true;
        var rate = UiBuild.Text("Rate", row, new Vector2(-70f, 0f), new Vector2(280f, 70f), "", 40f, Palette.SoftInk);
        // Rich text lets the rate mix styles within one label; the amount is plain.
        rate.RichTextEnabled = true;
        var amount = UiBuild.Text("Amount", row, new Vector2(230f, 0f), new Vector2(260f, 90f), "", 64f, Palette.Ink, bold: true);
        return (rate, amount);
    }
}
