/*
 * Builds the thank-you window as a child of the shop's canvas and returns it hidden. The same
 * window goes to a PurchaseNoticeHookup, which makes it the purchase notifier's template whenever
 * the canvas is enabled.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Shop;

/// <summary>The thank-you popup after a finished store purchase, drawn over the shop; the shop hands it to the purchase notifier.</summary>
public static class PurchaseNotice
{
    public static SceneObject Build(RectTransform canvas)
    {
        // One root for backdrop and card, so a single SetActive shows or hides both.
        var window = UiBuild.Rect("Purchase Notice", canvas, Vector2.Zero, new Vector2(1080f, 1920f));
        UiBuild.Fill("Backdrop", window, Palette.PopupBackdrop);
        var card = UiBuild.Card("Card", window, Vector2.Zero, new Vector2(760f, 520f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Text("Title", card, new Vector2(0f, 150f), new Vector2(700f, 90f), "Thank you!", 64f, Palette.Ink, bold: true, key: "purchase_thanks_title");
        UiBuild.Text("Message", card, new Vector2(0f, 40f), new Vector2(680f, 110f), "Your purchase is on its way to your wallet.", 38f, Palette.SoftInk, key: "purchase_thanks_message");
        var ok = UiBuild.Button("OK Button", card, new Vector2(0f, -150f), new Vector2(320f, 120f), InterfaceKit.Pill(), Palette.Leaf, "OK", 54f, "purchase_thanks_ok");
        ok.OnClick.AddListener(() => window.SceneObject.SetActive(false));
        // The hookup sits on the canvas and not on the window, because the window starts inactive
        // and its OnEnable would not run then.
        canvas.SceneObject.AddComponent<PurchaseNoticeHookup>().notice = window.SceneObject;
        window.SceneObject.SetActive(false);
        return window.SceneObject;
    }
}
