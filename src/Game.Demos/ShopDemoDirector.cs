using Nestory.Engine;
using Nestory.Game.Content.Rewards.Shop;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>Opens the shop page and, a few frames in, changes to the page the scene shows, as a tap on its tab would.</summary>
public sealed class ShopDemoDirector : Behaviour
{
    public int tab;
    ShopMenu? menu;
    int frames;

    protected override void Start()
    {
        var page = Singleton<ObjectPool>.Instance.InstantiateItem(ShopPageTemplate.TemplateName);
        page.SetActive(true);
        menu = page.GetComponent<ShopMenu>();
    }

    protected override void Update()
    {
        if (menu == null || ++frames != 5 || tab >= menu.items.Count) return;
        menu.items[tab].HandleClick();
    }
}
