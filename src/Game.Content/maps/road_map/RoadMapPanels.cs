using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Maps.Menu;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.RoadMap;

/// <summary>
/// The road map's two panels over a pin: the town info panel (houses, decorations, Play) and the lock panel
/// (the requirement bar and text; once it is met an Unlock button, and after the padlock opens, Play). Each
/// sits on its own canvas, hidden until shown; a tap beside the card closes it.
/// </summary>
public static class RoadMapPanels
{
    public const int SortingOrder = 300;
    public static readonly Vector2 CardSize = new(700f, 470f);
    /// <summary>The card starts this far above the pin, so the pin stays in sight; with the card it fits between the flip line and the top of the screen.</summary>
    const float GapOverPin = 120f;
    /// <summary>The lock panel's sliding parts are placed from a point this far below the top of their masked body.</summary>
    const float BodyTopOverOrigin = 100f;
    const float BodyHeight = 265f;
    /// <summary>Where that point sits on the card.</summary>
    const float BodyOriginY = -60f;

    static readonly Vector2 ButtonSize = new(360f, 90f);

    public const string HousesKey = "road_map_houses";
    public const string DecorationsKey = "road_map_decorations";
    public const string UnlockKey = "road_map_unlock";

    public static InfoPanelTown Info()
    {
        var (panel, card) = Frame("Town Info Panel");
        panel.project = Row("Houses", card, 0f, MenuArt.Steps(), Palette.StepsFill, "Houses", HousesKey);
        panel.upgrade = Row("Decorations", card, -84f, MenuArt.Upgrades(), Palette.UpgradesFill, "Decorations", DecorationsKey);
        panel.play = UiBuild.Button("Play Button", card, new Vector2(0f, -180f), ButtonSize, InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Leaf, "Play", 50f, InfoPanelTemplate.PlayKey);
        panel.popup!.SetActive(false);
        return panel;
    }

    public static InfoPanelTown Lock()
    {
        var (panel, card) = Frame("Town Lock Panel");
        panel.lockSr = RoadMapArt.Padlock(open: false);
        panel.unlockSr = RoadMapArt.Padlock(open: true);
        panel.lockImage = UiBuild.Picture("Padlock", card, new Vector2(70f, 80f), new Vector2(76f, 76f), panel.lockSr, Palette.Honey);

        var body = UiBuild.Rect("Body", card, new Vector2(0f, BodyOriginY + (BodyTopOverOrigin - (BodyHeight - BodyTopOverOrigin)) / 2f), new Vector2(600f, BodyHeight));
        body.SceneObject.AddComponent<RectMask>();
        var origin = new Vector2(0.5f, (BodyHeight - BodyTopOverOrigin) / BodyHeight);

        panel.needToUnlock = ProgressBarBuilder.Build("Requirement", body, Vector2.Zero, Palette.StepsFill, pulsesWhenFull: false);
        Place((RectTransform)panel.needToUnlock.Transform, origin, InfoPanelTown.BarRestY);
        panel.lockText = UiBuild.Text("Requirement Text", body, Vector2.Zero, new Vector2(580f, 100f), "", 34f, Palette.SoftInk, bold: true);
        panel.lockText.RichTextEnabled = true;
        Place(panel.lockText.RectTransform, origin, InfoPanelTown.PlayShownY);

        var unlockHolder = UiBuild.Rect("Unlock", body, Vector2.Zero, ButtonSize);
        Place(unlockHolder, origin, InfoPanelTown.PlayShownY);
        panel.unlockButton = UiBuild.Button("Unlock Button", unlockHolder, Vector2.Zero, ButtonSize, InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Honey, "Unlock", 50f, UnlockKey);
        panel.play = UiBuild.Button("Play Button", body, Vector2.Zero, ButtonSize, InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Leaf, "Play", 50f, InfoPanelTemplate.PlayKey);
        Place((RectTransform)panel.play.Transform, origin, InfoPanelTown.PlayHiddenY);

        // What shows under the bar: the text while the requirement is unmet, the unlock button once it is met.
        var text = panel.lockText.SceneObject;
        var unlock = unlockHolder.SceneObject;
        panel.needToUnlock.onFull.AddListener(() => { text.SetActive(false); unlock.SetActive(true); });
        panel.needToUnlock.onEmpty.AddListener(() => { text.SetActive(true); unlock.SetActive(false); });
        var lockPanel = panel;
        panel.onUnlock.AddListener(() => lockPanel.TransitionToUnlock(true));
        panel.popup!.SetActive(false);
        return panel;
    }

    /// <summary>The canvas, the click-away catcher, the turning card with its title, picture and close button.</summary>
    static (InfoPanelTown Panel, RectTransform Card) Frame(string name)
    {
        var canvas = UiBuild.Canvas(name, SortingOrder, withEventSystem: false);
        var panel = canvas.SceneObject.AddComponent<InfoPanelTown>();
        panel.canvasRect = canvas;
        var popup = UiBuild.Rect("Popup", canvas, Vector2.Zero, Vector2.Zero);
        popup.FillParent();
        panel.popup = popup.SceneObject;
        var closer = popup.SceneObject.AddComponent<Tobbin.Node>();
        var away = UiBuild.Fill("Click Away", popup, Color.Clear);
        away.SceneObject.AddComponent<Button>().OnClick.AddListener(closer.Deactivate);

        var frame = UiBuild.Rect("Panel", popup, Vector2.Zero, new Vector2(CardSize.X, CardSize.Y + GapOverPin));
        frame.Pivot = new Vector2(0.5f, 0f);
        panel.myRect = frame;
        var turn = UiBuild.Rect("Turn", frame, new Vector2(0f, GapOverPin / 2f), CardSize);
        panel.rotateRect = turn;
        var card = UiBuild.Card("Card", turn, Vector2.Zero, CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Picture("Pointer", turn, new Vector2(0f, -CardSize.Y / 2f - 18f), new Vector2(56f, 56f), RoadMapArt.Pointer(), Palette.Card);
        panel.tileText = UiBuild.Text("Town Name", card, new Vector2(0f, 185f), new Vector2(500f, 70f), "", 46f, Palette.Ink, bold: true);
        panel.lockTile = TileArt.Locked();
        panel.unlockTile = TileArt.Unlocked();
        panel.tile = UiBuild.Picture("Tile", card, new Vector2(0f, 105f), new Vector2(150f, 110f), panel.unlockTile, Color.White);
        var close = UiBuild.Button("Close Button", card, new Vector2(300f, 185f), new Vector2(76f, 76f), InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Coral, "X", 42f);
        close.OnClick.AddListener(closer.Deactivate);
        return (panel, card);
    }

    /// <summary>Anchors a sliding part at the body's origin, at height <paramref name="y"/>, so its anchored y is the animation's own number.</summary>
    static void Place(RectTransform rect, Vector2 origin, float y)
    {
        rect.AnchorMin = rect.AnchorMax = origin;
        rect.AnchoredPosition = new Vector2(0f, y);
    }

    static ProgressUI Row(string name, Transform card, float y, Sprite icon, Color fillColour, string caption, string key)
    {
        var row = UiBuild.Rect(name, card, new Vector2(0f, y), new Vector2(660f, 90f));
        UiBuild.Picture("Icon", row, new Vector2(-295f, 0f), new Vector2(64f, 64f), icon, fillColour);
        var label = UiBuild.Text("Caption", row, new Vector2(30f, 26f), new Vector2(500f, 40f), caption, 32f, Palette.SoftInk, bold: true, key: key);
        label.Alignment = TextAnchor.MiddleLeft;
        return ProgressBarBuilder.Build("Bar", row, new Vector2(30f, -20f), fillColour, pulsesWhenFull: true);
    }
}
