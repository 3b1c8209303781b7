/*
 * Draws DebugGui's items in list order, so later ones cover earlier ones. Each gets its
 * background, then text from a FontAtlases atlas, clipped to its rectangle.
 */
using System.Numerics;
using Nestory.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>Draws the immediate debug controls on top of the frame: rounded backgrounds and one clipped line of text each.</summary>
internal sealed class DebugGuiRenderer
{
    readonly FontAtlases fonts;

    public DebugGuiRenderer(FontAtlases fonts) => this.fonts = fonts;

    public void Draw()
    {
        var items = DebugGui.DrawItems;
        if (items.Count == 0) return;
        var font = UI.Font.Default;
        float lineEm = font.Ascent - font.Descent;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var r = item.Rect;
            // Engine rectangles are y-up and the window is y-down: at height 720, a YMax of 700
            // becomes a top of 20.
            var window = new Raylib_cs.Rectangle(r.X, Screen.Height - r.YMax, r.Width, r.Height);
            if (item.Background.A > 0f) Submit.RoundedRect(window, Convert.Color(item.Background));
            // Comes after the background, so an item without text or atlas still shows its box.
            if (string.IsNullOrEmpty(item.Text) || !fonts.TryGet(font, item.FontSize * lineEm, out var atlas)) continue;
            // TextOrigin sits on the baseline; adding the ascent gives the top edge that the text
            // call takes.
            var top = new Vector2(item.TextOrigin.X, Screen.Height - (item.TextOrigin.Y + font.Ascent * item.FontSize));
            Submit.BeginScissor((int)window.X, (int)window.Y, (int)window.Width, (int)window.Height);
            Submit.Text(atlas, item.Text, top, item.FontSize * lineEm, Convert.Color(item.TextColor));
            Submit.EndScissor();
        }
    }
}
