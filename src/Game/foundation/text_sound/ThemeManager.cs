using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The current level theme: its sprites, which <see cref="SpriteBinding"/> images take by name, and the
/// background colour the level camera paints. Made by the start-up from the pooled "Theme Manager" and kept.
/// </summary>
public sealed class ThemeManager : ZephCore.Base.SingletonComponent<ThemeManager>
{
    public const string TemplateName = "Theme Manager";

    public List<Theme> themes = new();
    public ThemeAtlas? currentAtlas;
    public Color background = new(1f, 0.98f, 0.9f, 1f);

    protected override void Awake()
    {
        base.Awake();
        KeepAcrossScenes();
    }

    /// <summary>Makes the first theme of that colour current; a colour without a theme keeps the current one (logged).</summary>
    public void LoadTheme(ThemeColor themeColor)
    {
        foreach (var theme in themes)
        {
            if (theme.type != themeColor) continue;
            currentAtlas = theme.atlas;
            background = theme.background;
            return;
        }
        Log.Error($"No theme for the colour {themeColor}; the current theme stays.");
    }

    /// <summary>False (sprite absent) before any theme is loaded or when the theme lacks the name.</summary>
    public bool GetSprite(string name, out Sprite? sprite)
    {
        sprite = currentAtlas == null ? null : currentAtlas.GetSprite(name);
        return sprite != null;
    }
}
