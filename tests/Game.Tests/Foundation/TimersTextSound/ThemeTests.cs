/*
 * Tests how ThemeManager switches sprites and background colour, and how SpriteBinding carries the
 * current theme to an Image. Each test starts a GameTestHost, instantiates the manager from its
 * pooled template, and usually calls LoadTheme before reading sprites or the background back.
 * Expected values come from the manager's own theme list and from ThemeContent.Palette, so
 * changing a colour in the palette needs no change here. Bound images pick their sprite up when a
 * frame is stepped, not when the theme is loaded.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class ThemeTests
{
    /// <summary>
    /// Needs a running host, as the template is looked up in the ObjectPool singleton.
    /// </summary>
    static ThemeManager FromTemplate() =>
        Singleton<ObjectPool>.Instance.InstantiateItem(ThemeManager.TemplateName).GetComponent<ThemeManager>()!;

    /// <summary>
    /// The image gets its own sprite before the binding is added, so there is something to fall
    /// back on. The key can only be assigned after AddComponent returns, so callers step a frame,
    /// or call Init, before they look at the result.
    /// </summary>
    static Image BoundImage(string key, Sprite own)
    {
        var holder = new SceneObject("Themed", typeof(RectTransform));
        var image = holder.AddComponent<Image>();
        image.Sprite = own;
        holder.AddComponent<SpriteBinding>().atlasKey = key;
        return image;
    }

    static Sprite OwnSprite() => new("own", new Texture("own", 1, 1, new byte[4]), new Rect(0, 0, 1, 1));

    [Fact]
    public void The_template_has_one_theme_per_colour_each_with_every_bound_sprite_name()
    {
        using var game = new GameTestHost();
        var themes = FromTemplate();

        // The themes are sorted before comparing, so their order in the template is free, while a
        // missing or repeated colour fails.
        Assert.Equal(Enum.GetValues<ThemeColor>(), themes.themes.Select(t => t.type).Order());
        foreach (var theme in themes.themes)
            foreach (string name in ThemeSprites.All)
                Assert.True(theme.atlas!.GetSprite(name) != null, $"{theme.type} lacks {name}");
    }

    [Fact]
    public void Before_any_theme_is_loaded_there_are_no_sprites_and_the_background_is_warm_white()
    {
        using var game = new GameTestHost();
        var themes = FromTemplate();

        Assert.False(themes.GetSprite(ThemeSprites.Panel, out var sprite));
        Assert.Null(sprite);
        Assert.Equal(new Color(1f, 0.98f, 0.9f, 1f), themes.background);
    }

    [Theory]
    [InlineData(ThemeColor.Red)]
    [InlineData(ThemeColor.Blue)]
    [InlineData(ThemeColor.Pink)]
    public void Loading_a_theme_makes_its_sprites_and_background_current(ThemeColor colour)
    {
        using var game = new GameTestHost();
        var themes = FromTemplate();
        // Taken from the list before loading, so the sprite compared below is known independently
        // of what LoadTheme makes current.
        var expected = themes.themes.First(t => t.type == colour);

        themes.LoadTheme(colour);

        Assert.Equal(ThemeContent.Palette[colour].Background, themes.background);
        Assert.True(themes.GetSprite(ThemeSprites.Button, out var sprite));
        Assert.Same(expected.atlas!.GetSprite(ThemeSprites.Button), sprite);
        Assert.False(themes.GetSprite("not_a_theme_sprite", out _));
    }

    [Fact]
    public void A_colour_without_a_theme_keeps_the_current_theme_and_logs()
    {
        using var game = new GameTestHost();
        var themes = FromTemplate();
        // Removing the violet theme creates the missing case, since the template has one for each
        // colour. Green is loaded first so that there is a current theme to keep.
        themes.themes.RemoveAll(t => t.type == ThemeColor.Violet);
        themes.LoadTheme(ThemeColor.Green);
        var atlas = themes.currentAtlas;
        // The error count is a running total, so the test compares against its value just before
        // the failing load and expects exactly one more.
        int errors = Log.ErrorCount;

        themes.LoadTheme(ThemeColor.Violet);

        Assert.Same(atlas, themes.currentAtlas);
        Assert.Equal(ThemeContent.Palette[ThemeColor.Green].Background, themes.background);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void A_bound_image_takes_the_theme_sprite_of_its_name_and_keeps_its_own_when_the_theme_has_none()
    {
        using var game = new GameTestHost();
        var themes = FromTemplate();
        themes.LoadTheme(ThemeColor.Orange);
        var own = OwnSprite();

        var themed = BoundImage(ThemeSprites.TabSelected, own);
        var unthemed = BoundImage("not_a_theme_sprite", own);
        // One frame lets both bindings apply the theme that was loaded before they existed.
        game.Step();

        themes.GetSprite(ThemeSprites.TabSelected, out var expected);
        Assert.Same(expected, themed.Sprite);
        Assert.Same(own, unthemed.Sprite);
    }

    [Fact]
    public void Binding_an_image_takes_the_name_of_its_current_sprite()
    {
        using var game = new GameTestHost();
        var image = BoundImage("", OwnSprite());
        var binding = image.GetComponent<SpriteBinding>()!;

        // Init replaces the key with the name of the sprite the image holds now, here "own" from
        // OwnSprite. No theme is loaded and no frame has run, so nothing has swapped the sprite
        // beforehand.
        binding.Init();

        Assert.Equal("own", binding.atlasKey);
    }

    [Fact]
    public void The_theme_service_keeps_itself_across_scene_loads()
    {
        using var game = new GameTestHost();
        // The next scene builds nothing, so a manager found after the load can only be the one
        // made before it.
        SceneManager.Register("Theme Next Scene", static () => { });
        var themes = FromTemplate();
        themes.LoadTheme(ThemeColor.Yellow);

        game.LoadScene("Theme Next Scene");

        Assert.Same(themes, ThemeManager.Instance);
        Assert.Equal(ThemeContent.Palette[ThemeColor.Yellow].Background, ThemeManager.Instance!.background);
    }
}
