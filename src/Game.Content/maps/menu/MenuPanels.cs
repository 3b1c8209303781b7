/*
 * Builds the menu's notices in code, each on a canvas of its own. Popup supplies the dimmed screen
 * and the card; LockNotice fills the card, wires the OK button and returns the notice switched
 * off.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>The menu's small notices: the locked-map notice and the "coming soon" panel of tabs not open yet.</summary>
internal static class MenuPanels
{
    /// <summary>
    /// Above the menu's own canvas at 0 and below the info panel at 300.
    /// </summary>
    public const int SortingOrder = 250;
    public const string OkKey = "ok_button";

    public static LockNotification LockNotice()
    {
        var (root, card) = Popup("Lock Notification", new Vector2(860f, 640f));
        var notice = root.SceneObject.AddComponent<LockNotification>();
        UiBuild.Picture("Lock", card, new Vector2(0f, 230f), new Vector2(110f, 110f), MenuArt.Lock(), Palette.SoftInk);
        // Title and message start empty; the notice holds both labels so they can be filled before
        // it is shown.
        notice.tile = UiBuild.Text("Title", card, new Vector2(0f, 120f), new Vector2(760f, 90f), "", 60f, Palette.Ink, bold: true);
        notice.content = UiBuild.Text("Message", card, new Vector2(0f, -20f), new Vector2(740f, 200f), "", 42f, Palette.SoftInk);
        notice.content.RichTextEnabled = true;
        var ok = UiBuild.Button("Ok Button", card, new Vector2(0f, -220f), new Vector2(360f, 120f), InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Leaf, "OK", 54f, OkKey);
        ok.OnClick.AddListener(notice.Hide);
        root.SceneObject.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Root is what gets shown and hidden, Card is where the content goes.
    /// </summary>
    static (RectTransform Root, RectTransform Card) Popup(string name, Vector2 size)
    {
        // No event system here, because the menu's main canvas already brings one.
        var root = UiBuild.Canvas(name, SortingOrder, withEventSystem: false);
        UiBuild.Fill("Backdrop", root, Palette.Backdrop);
        var card = UiBuild.Card("Card", root, Vector2.Zero, size, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        return (root, card);
    }
}
