namespace Nestory.Game.Content.Maps.Menu;

/// <summary>Registers the menu's panel templates: the level info panel, the bottom tabs and the rewards page.</summary>
public static class MenuPanelsContent
{
    public static void Register()
    {
        InfoPanelTemplate.Register();
        MenuTabsTemplate.Register();
        RewardsPageTemplate.Register();
    }
}
