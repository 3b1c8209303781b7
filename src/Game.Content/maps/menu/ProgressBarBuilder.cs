using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>
/// Builds a done/all bar: the bar object holds its parts under one "Body" child (the part that pulses): a
/// soft back pill, the fill pill filled from the left and the count over it.
/// </summary>
internal static class ProgressBarBuilder
{
    public static readonly Vector2 Size = new(MenuArt.BarWidth, MenuArt.BarHeight);

    public static ProgressUI Build(string name, Transform parent, Vector2 position, Color fillColour, bool pulsesWhenFull)
    {
        var root = UiBuild.Rect(name, parent, position, Size);
        var body = UiBuild.Rect("Body", root, Vector2.Zero, Size);
        UiBuild.Picture("Back", body, Vector2.Zero, Size, InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.BarBack, sliced: true);
        var fill = UiBuild.Picture("Fill", body, Vector2.Zero, Size, InterfaceKit.BarPill(MenuArt.BarWidth, MenuArt.BarHeight), fillColour);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        fill.FillAmount = 0f;
        var count = UiBuild.Text("Count", body, Vector2.Zero, Size, "0/1", 38f, Palette.Ink, bold: true);

        var bar = root.SceneObject.AddComponent<ProgressUI>();
        bar.fill = fill;
        bar.displayText = count;
        bar.isAnimation = pulsesWhenFull;
        return bar;
    }
}
