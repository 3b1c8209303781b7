using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>
/// The pooled template "InfoPanel": a canvas holding, hidden until shown, a dimmed screen and a rounded card
/// with the level's name and tile, rows of its steps, upgrades and lights, a Play button and a close button.
/// </summary>
public static class InfoPanelTemplate
{
    public const string Name = "InfoPanel";
    /// <summary>Over the menu's list, under the continue prompt.</summary>
    public const int SortingOrder = 300;

    public const string StepsKey = "info_steps";
    public const string UpgradesKey = "info_upgrades";
    public const string LightsKey = "info_lights";
    public const string PlayKey = "info_play";

    public static void Register() => ObjectTableContent.AddTemplate(Name, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(Name, SortingOrder, withEventSystem: false);
        var panel = canvas.SceneObject.AddComponent<InfoPanel>();
        var popup = UiBuild.Rect("Popup", canvas, Vector2.Zero, Vector2.Zero);
        popup.FillParent();
        panel.popup = popup.SceneObject;
        UiBuild.Fill("Backdrop", popup, Palette.Backdrop);

        var card = UiBuild.Card("Card", popup, Vector2.Zero, new Vector2(900f, 1300f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        panel.tileText = UiBuild.Text("Level Name", card, new Vector2(0f, 545f), new Vector2(760f, 100f), "", 64f, Palette.Ink, bold: true);
        panel.tileText.RichTextEnabled = true;

        panel.lockTile = TileArt.Locked();
        panel.unlockTile = TileArt.Unlocked();
        panel.tile = UiBuild.Picture("Tile", card, new Vector2(0f, 250f), new Vector2(560f, 420f), panel.unlockTile, Color.White);

        panel.project = Row("Steps", card, -60f, MenuArt.Steps(), Palette.StepsFill, "Steps", StepsKey);
        panel.upgrade = Row("Upgrades", card, -200f, MenuArt.Upgrades(), Palette.UpgradesFill, "Upgrades", UpgradesKey);
        panel.lightItUp = Row("Lights", card, -340f, MenuArt.Light(), Palette.LightFill, "Lights", LightsKey);

        panel.play = UiBuild.Button("Play Button", card, new Vector2(0f, -520f), new Vector2(520f, 150f), InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Leaf, "Play", 62f, PlayKey);
        var close = UiBuild.Button("Close Button", card, new Vector2(390f, 590f), new Vector2(110f, 110f), InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Coral, "X", 56f);
        // A method of a component in the template, so each copy's button closes its own panel.
        close.OnClick.AddListener(popup.SceneObject.AddComponent<Tobbin.Node>().Deactivate);
        popup.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>An icon and caption over a bar; a full bar pulses.</summary>
    static ProgressUI Row(string name, Transform card, float y, Sprite icon, Color fillColour, string caption, string key)
    {
        var row = UiBuild.Rect(name, card, new Vector2(0f, y), new Vector2(760f, 120f));
        UiBuild.Picture("Icon", row, new Vector2(-320f, 0f), new Vector2(96f, 96f), icon, fillColour);
        var label = UiBuild.Text("Caption", row, new Vector2(60f, 36f), new Vector2(560f, 50f), caption, 40f, Palette.SoftInk, bold: true, key: key);
        label.Alignment = Nestory.Engine.UI.TextAnchor.MiddleLeft;
        return ProgressBarBuilder.Build("Bar", row, new Vector2(60f, -24f), fillColour, pulsesWhenFull: true);
    }
}
