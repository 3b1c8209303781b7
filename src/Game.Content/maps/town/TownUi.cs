using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>The town's interface parts: its buttons, texts and bars, and the screen panels that hang over a point of the town.</summary>
public static class TownUi
{
    /// <summary>Over the town, under its HUD and dialogs (which lie under the tutorial's masks and its highlighted row).</summary>
    public const int OverTownOrder = -1;

    /// <summary>A rounded town button with a bold caption.</summary>
    public static Tobbin.Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color colour, string caption, float fontSize)
    {
        var face = UiBuild.Picture(name, parent, position, size, InterfaceKit.Pill(), colour, sliced: true);
        face.RaycastTarget = true;
        // A button without a caption keeps its first child free for the picture the game puts there.
        if (caption.Length > 0) UiBuild.Text("Caption", face.RectTransform, Vector2.Zero, size, caption, fontSize, Color.White, bold: true);
        return face.SceneObject.AddComponent<Tobbin.Button>();
    }

    /// <summary>A text the game fills; <paramref name="template"/> holds its "{0}".</summary>
    public static Tobbin.Text Text(string name, Transform parent, Vector2 position, Vector2 size, string template, float fontSize, Color colour, bool bold = true)
    {
        var label = UiBuild.Text(name, parent, position, size, template, fontSize, colour, bold);
        var text = label.SceneObject.AddComponent<Tobbin.Text>();
        text.parameter = template;
        return text;
    }

    /// <summary>A bar: a track and a fill whose fill amount the game sets.</summary>
    public static Tobbin.Node Bar(string name, Transform parent, Vector2 position, Vector2 size, Color fill)
    {
        UiBuild.Picture(name + " Track", parent, position, size, InterfaceKit.Pill(), Palette.BarBack, sliced: true);
        var bar = UiBuild.Picture(name, parent, position, size - new Vector2(10f, 10f), InterfaceKit.Pill(), fill, sliced: true);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar.SceneObject.AddComponent<Tobbin.Node>();
    }

    /// <summary>A screen canvas under a town object, with one panel kept over a point above it.</summary>
    public static RectTransform HangingPanel(string name, Transform owner, Vector3 offset, Vector2 size, int order = OverTownOrder)
    {
        var canvas = UiBuild.Canvas(name, order, withEventSystem: false);
        canvas.SetParent(owner, false);
        var panel = UiBuild.Rect("Panel", canvas, Vector2.Zero, size);
        var anchor = panel.SceneObject.AddComponent<ScreenAnchor>();
        anchor.target = owner;
        anchor.offset = offset;
        return panel;
    }
}
