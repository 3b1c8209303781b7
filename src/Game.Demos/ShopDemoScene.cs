using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Rewards.Shop;

namespace Nestory.Game.Demos;

/// <summary>The shop page on screen, one scene per page for a look by eye: "ShopDemo.Bundles", "ShopDemo.Gems" and so on.</summary>
public static class ShopDemoScene
{
    public const string NamePrefix = "ShopDemo.";

    public static void Register()
    {
        for (int i = 0; i < ShopPageTemplate.TabTitles.Length; i++)
        {
            int tab = i;
            SceneManager.Register(NamePrefix + ShopPageTemplate.TabTitles[i], () => Build(tab));
        }
    }

    static void Build(int tab)
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Background;
        var canvas = UiBuild.Canvas("Canvas", 0, withEventSystem: true);
        canvas.SceneObject.AddComponent<ShopDemoDirector>().tab = tab;
    }
}
