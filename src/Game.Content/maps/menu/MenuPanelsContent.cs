namespace Nestory.Game.Content.Maps.Menu;

/// <summary>Registers the menu's panel templates: the level info panel and the bottom tabs.</summary>
public static class MenuPanelsContent
{
    public static void Register()
    {
        InfoPanelTemplate.Register();
        MenuTabsTemplate.Register();
    }
}
