/*
 * Builds the pieces the level list shows: a map header and a row holding two level tiles. Header
 * and Row both start from RowRect, which gives a full-width strip hanging from its top edge, and
 * Row calls Tile twice. The builders lay out the widgets and store references to them in
 * MapHeaderRow, MapItem and MapButton; names, pictures and prices are left empty for later
 * filling. MenuScene uses the results as list templates and makes one more header to pin above the
 * list.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>
/// The level list's rows: the map header (a warm pill with the map's name, a padlock while locked and an arrow)
/// and the row of two level tiles (picture, name, price or ad badge, play and info buttons).
/// </summary>
internal static class MenuListRows
{
    public const float HeaderHeight = 140f;
    /// <summary>
    /// Also the list's default row size in MenuScene, so the two stay in step.
    /// </summary>
    public const float RowHeight = 600f;
    /// <summary>
    /// Two tiles and the gap of 40 between them make a row 1000 wide.
    /// </summary>
    public const float TileWidth = 480f;
    /// <summary>
    /// 30 less than the row, which leaves 15 free above and below each tile.
    /// </summary>
    const float TileHeight = 570f;

    public static readonly Color HeaderFace = new(0.99f, 0.80f, 0.62f);
    public static readonly Color TileFace = new(1f, 0.985f, 0.955f);
    public static readonly Color PriceFace = new(1f, 0.93f, 0.70f);
    public static readonly Color AdFace = new(0.62f, 0.85f, 0.98f);
    public static readonly Color ComingFace = new(0.80f, 0.76f, 0.74f);
    public static readonly Color InfoFace = new(0.55f, 0.78f, 0.92f);

    /// <summary>A header row under <paramref name="parent"/>, full width, <see cref="HeaderHeight"/> high.</summary>
    public static MapHeaderRow Header(string name, Transform parent)
    {
        var rect = RowRect(name, parent, HeaderHeight);
        var face = UiBuild.Picture("Face", rect, new Vector2(0f, 0f), new Vector2(-60f, -20f), InterfaceKit.Panel(InterfaceKit.SmallRadius), HeaderFace, sliced: true);
        face.RectTransform.FillParent();
        // The offsets replace the size given above: the face ends 30 short of the row at either
        // side and 10 at top and bottom, so it is 120 high in a row of 140.
        face.RectTransform.OffsetMin = new Vector2(30f, 10f);
        face.RectTransform.OffsetMax = new Vector2(-30f, -10f);
        // The button sits on this image, so the image has to receive the touches.
        face.RaycastTarget = true;
        var header = rect.SceneObject.AddComponent<MapHeaderRow>();
        header.button = face.SceneObject.AddComponent<Button>();
        header.button.TargetGraphic = face;

        var left = UiBuild.Rect("Left", face.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(700f, 100f));
        // With anchor and pivot both at the left middle, the group starts at the face's left edge
        // and grows to the right.
        left.Pivot = new Vector2(0f, 0.5f);
        var padlock = UiBuild.Picture("Lock", left, new Vector2(90f, 0f), new Vector2(80f, 80f), MenuArt.Lock(), Palette.Ink);
        header.lockMask = padlock.SceneObject;
        header.nameText = UiBuild.Text("Name", left, new Vector2(60f, 0f), new Vector2(640f, 100f), "", 56f, Palette.Ink, bold: true);
        // Anchored like its parent, the name begins 60 from the left and its width of 640 ends
        // exactly at the group's 700.
        header.nameText.RectTransform.AnchorMin = header.nameText.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        header.nameText.RectTransform.Pivot = new Vector2(0f, 0.5f);
        header.nameText.Alignment = TextAnchor.MiddleLeft;
        var arrow = UiBuild.Picture("Arrow", face.RectTransform, Vector2.Zero, new Vector2(64f, 64f), Chevron(), Palette.Ink);
        arrow.RectTransform.AnchorMin = arrow.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        // Set after the anchors, because it is measured from them: 70 in from the right edge.
        arrow.RectTransform.AnchoredPosition = new Vector2(-70f, 0f);
        header.arrow = arrow.Transform;
        return header;
    }

    /// <summary>A row of two tiles; both share the scene's info panel.</summary>
    public static MapItem Row(string name, Transform parent, InfoPanel infoPanel)
    {
        var rect = RowRect(name, parent, RowHeight);
        var item = rect.SceneObject.AddComponent<MapItem>();
        // Half a tile plus 20 puts the centres at -260 and 260.
        item.mapButton1 = Tile("Tile 1", rect, new Vector2(-TileWidth / 2f - 20f, 0f), infoPanel);
        item.mapButton2 = Tile("Tile 2", rect, new Vector2(TileWidth / 2f + 20f, 0f), infoPanel);
        return item;
    }

    /// <summary>A full-width rect hanging from its top edge, already placed as the list places its rows.</summary>
    static RectTransform RowRect(string name, Transform parent, float height)
    {
        var rect = UiBuild.Rect(name, parent, Vector2.Zero, new Vector2(0f, height));
        // Both anchors lie on the parent's top edge and span its width, so the size's x of 0 means
        // "as wide as the parent" while y is the real height. The top pivot makes the row extend
        // downwards from its position.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        return rect;
    }

    static MapButton Tile(string name, RectTransform row, Vector2 position, InfoPanel infoPanel)
    {
        var card = UiBuild.Card(name, row, position, new Vector2(TileWidth, TileHeight), InterfaceKit.Panel(), InterfaceKit.Shadow(), TileFace, Palette.Shadow);
        var tile = card.SceneObject.AddComponent<MapButton>();
        // UiBuild.Card is expected to give the returned rect a child named "Card" that holds the
        // face image. The button goes on that child; if it were renamed, this lookup would fail
        // while the menu is being built.
        var face = card.Find("Card")!.GetComponent<Image>()!;
        tile.button = face.SceneObject.AddComponent<Button>();
        tile.button.TargetGraphic = face;
        tile.infoPanel = infoPanel;

        // There is no sprite yet; the tile keeps this image as its graphic so that the level's
        // picture can be set later.
        tile.graphic = UiBuild.Picture("Picture", card, new Vector2(0f, 80f), new Vector2(400f, 340f), null, Color.White);
        tile.lockEffect = tile.graphic.SceneObject.AddComponent<ImageShade>();
        tile.lockEffect.Mode = UiShadeMode.Grayscale;
        tile.lockEffect.Amount = 0.85f;
        // Prepared but switched off, so the picture keeps its full colours until the effect is
        // enabled.
        tile.lockEffect.Enabled = false;

        tile.nameText = UiBuild.Text("Name", card, new Vector2(0f, -130f), new Vector2(440f, 70f), "", 44f, Palette.Ink, bold: true);
        var upgrades = UiBuild.Rect("Upgrades", card, new Vector2(0f, -175f), new Vector2(400f, 40f));
        tile.upgradeText = UiBuild.Text("Label", upgrades, Vector2.Zero, new Vector2(400f, 40f), "", 30f, Palette.SoftInk);

        tile.play = UiBuild.Button("Play", card, new Vector2(-40f, -225f), new Vector2(300f, 96f), InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Leaf, "Play", 44f);
        tile.playImage = tile.play.GetComponent<Image>();
        // The caption made by UiBuild.Button is looked up so that the text can be changed later;
        // inactive children are searched too.
        tile.playText = tile.play.GetComponentInChildren<Label>(includeInactive: true);
        // The play and view looks share one backing sprite, so swapping between them does not
        // change the button's shape.
        tile.playSr = tile.viewSr = InterfaceKit.Panel(InterfaceKit.SmallRadius);
        tile.info = UiBuild.Button("Info", card, new Vector2(160f, -225f), new Vector2(96f, 96f), InterfaceKit.Panel(InterfaceKit.SmallRadius), InfoFace, "i", 52f);

        // The price and ad badges both end 220 right of the centre (120 + 100 and 140 + 80), so
        // they take up the same corner of the tile.
        var price = UiBuild.Picture("Price", card, new Vector2(120f, 225f), new Vector2(200f, 80f), InterfaceKit.Panel(InterfaceKit.SmallRadius), PriceFace, sliced: true);
        tile.priceText = UiBuild.Text("Amount", price.RectTransform, Vector2.Zero, new Vector2(190f, 70f), "", 42f, Palette.Ink, bold: true);
        tile.priceText.RichTextEnabled = true;
        tile.labelPrice = price.SceneObject;
        var ad = UiBuild.Picture("Ad", card, new Vector2(140f, 225f), new Vector2(160f, 80f), InterfaceKit.Panel(InterfaceKit.SmallRadius), AdFace, sliced: true);
        var adText = UiBuild.Text("Icon", ad.RectTransform, Vector2.Zero, new Vector2(150f, 70f), MapButton.VideoText + " Free", 36f, Color.White, bold: true);
        adText.RichTextEnabled = true;
        tile.labelAds = ad.SceneObject;
        // Centred on the same point as the picture and added after it, so the label lies across
        // the picture.
        var coming = UiBuild.Picture("Coming Soon", card, new Vector2(0f, 80f), new Vector2(360f, 90f), InterfaceKit.Panel(InterfaceKit.SmallRadius), ComingFace, sliced: true);
        UiBuild.Text("Caption", coming.RectTransform, Vector2.Zero, new Vector2(340f, 80f), "Coming soon", 42f, Color.White, bold: true, key: "coming_soon");
        tile.comingSoonLabel = coming.SceneObject;
        // A tile that has not been filled in shows no badge; each one has to be switched on for
        // its own case.
        foreach (var badge in new[] { tile.labelPrice, tile.labelAds, tile.comingSoonLabel }) badge.SetActive(false);
        return tile;
    }

    /// <summary>A rounded triangle pointing right; the header turns it down while its map is expanded.</summary>
    static Sprite Chevron() => SpritePainter.Icon("menu chevron", 64, p =>
        IconShapes.Polygon(p, [new Vector2(20f, 10f), new Vector2(20f, 54f), new Vector2(54f, 32f)]) - 3f, Color.White);
}
