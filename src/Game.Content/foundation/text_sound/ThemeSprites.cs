namespace Nestory.Game.Content.Foundation.TextSound;

/// <summary>
/// The sprite names every theme's atlas holds; a level scene's themed image binds one of these names
/// (<c>SpriteBinding.atlasKey</c>) and takes the current theme's version of it.
/// </summary>
public static class ThemeSprites
{
    public const string Panel = "theme_panel";
    public const string Header = "theme_header";
    public const string Button = "theme_button";
    public const string Tab = "theme_tab";
    public const string TabSelected = "theme_tab_selected";
    public const string Badge = "theme_badge";

    public static readonly IReadOnlyList<string> All = [Panel, Header, Button, Tab, TabSelected, Badge];
}
