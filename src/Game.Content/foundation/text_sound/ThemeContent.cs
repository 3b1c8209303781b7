/*
 * Adds a builder to the object table that makes one object whose manager component holds a theme
 * per palette entry. The builder runs when the table is built, or at once if that has already
 * happened, and paints the atlases then. The atlases share one set of sprite names, so an image
 * bound to a name can change theme without rebinding. What differs between themes is the
 * background and the colours derived from the palette's main hue and accent.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Scripts;

namespace Nestory.Game.Content.Foundation.TextSound;

/// <summary>
/// The "Theme Manager" template with one theme per <see cref="ThemeColor"/>: a pastel background for the
/// level and an atlas of rounded panels, tabs and a badge painted in the theme's hue.
/// </summary>
public static class ThemeContent
{
    /// <summary>Per theme: the level background, the main hue of its sprites and a deeper accent.</summary>
    public static readonly IReadOnlyDictionary<ThemeColor, (Color Background, Color Main, Color Accent)> Palette =
        new Dictionary<ThemeColor, (Color, Color, Color)>
        {
            [ThemeColor.Red] = (new(1f, 0.91f, 0.89f), new(0.96f, 0.62f, 0.58f), new(0.84f, 0.42f, 0.40f)),
            [ThemeColor.Orange] = (new(1f, 0.94f, 0.86f), new(0.98f, 0.74f, 0.50f), new(0.90f, 0.55f, 0.28f)),
            [ThemeColor.Yellow] = (new(1f, 0.97f, 0.86f), new(0.98f, 0.86f, 0.50f), new(0.88f, 0.70f, 0.25f)),
            [ThemeColor.Green] = (new(0.91f, 0.97f, 0.89f), new(0.62f, 0.84f, 0.60f), new(0.40f, 0.68f, 0.42f)),
            [ThemeColor.Blue] = (new(0.89f, 0.95f, 1f), new(0.58f, 0.78f, 0.96f), new(0.35f, 0.58f, 0.86f)),
            [ThemeColor.Violet] = (new(0.94f, 0.91f, 1f), new(0.76f, 0.68f, 0.95f), new(0.56f, 0.46f, 0.84f)),
            [ThemeColor.Pink] = (new(1f, 0.92f, 0.95f), new(0.97f, 0.68f, 0.80f), new(0.88f, 0.46f, 0.62f)),
        };

    const int PanelRadius = 28;
    const int TabRadius = 20;
    const int BadgeSize = 64;

    public static void Register() => ObjectTableContent.AddTemplate(ThemeManager.TemplateName, BuildTemplate);

    static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ThemeManager.TemplateName);
        var manager = root.AddComponent<ThemeManager>();
        // Themes come straight from the palette, so a colour without an entry there gets no theme.
        foreach (var (colour, palette) in Palette)
            manager.themes.Add(new Theme { type = colour, background = palette.Background, atlas = Atlas(colour, palette.Main, palette.Accent) });
        return root;
    }

    static ThemeAtlas Atlas(ThemeColor colour, Color main, Color accent)
    {
        // Moves the main hue 55% of the way to white. Red's green channel, for example, goes from
        // 0.62 to about 0.83.
        var light = Color.Lerp(main, Color.White, 0.55f);
        // The atlas name is the lower-cased enum name with a prefix, such as "theme_red", so
        // renaming an enum member renames its atlas.
        return new ThemeAtlas($"theme_{colour}".ToLowerInvariant(),
        [
            Rounded(ThemeSprites.Panel, PanelRadius, light),
            Rounded(ThemeSprites.Header, PanelRadius, main),
            Rounded(ThemeSprites.Button, PanelRadius, accent),
            Rounded(ThemeSprites.Tab, TabRadius, light),
            Rounded(ThemeSprites.TabSelected, TabRadius, accent),
            SpritePainter.Icon(ThemeSprites.Badge, BadgeSize, p => SpritePainter.Circle(p, new Vector2(BadgeSize / 2f), BadgeSize / 2f - 2f), accent),
        ]);
    }

    /// <summary>A rounded panel in one colour, sliced at its corner radius.</summary>
    static Sprite Rounded(string name, int radius, Color colour)
    {
        // Two corners plus four pixels: radius 28 gives a 60-pixel texture, and with borders of 29
        // a 2-pixel middle is left to stretch.
        int size = radius * 2 + 4;
        var half = new Vector2(size / 2f);
        // Subtracting half puts the shape's origin at the texture's centre. The half-pixel inset
        // keeps its edge off the texture's border.
        var texture = SpritePainter.Paint(name, size, size, p => SpritePainter.RoundedBox(p - half, half - new Vector2(0.5f), radius), colour);
        // With the inset, a corner's curve ends at radius + 0.5, so one extra pixel keeps it
        // wholly inside the unstretched border.
        float border = radius + 1;
        return Sprite.Whole(name, texture, new Vector4(border));
    }
}
