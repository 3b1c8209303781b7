using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Shop;

/// <summary>
/// One shop sub-tab: a narrow pill with its icon, or, when active, a wide warm pill with the icon moved left
/// and the title beside it. The two pills are sized so that the tab's scales turn one into the other.
/// </summary>
public static class ShopTabs
{
    static readonly Vector2 BaseSize = new(168f, 140f);
    static readonly Vector2 ActiveSize = new(BaseSize.X * 2.1125f, BaseSize.Y * 1.2125f);

    public static ShopMenuItem Tab(Transform bar, int index, float x, bool active, string title, string key, Sprite icon, RectTransform page)
    {
        var rect = UiBuild.Rect("Tab " + title, bar, new Vector2(x, 0f), new Vector2(ShopMenu.ItemWithDef * 2f, 170f));
        var tab = rect.SceneObject.AddComponent<ShopMenuItem>();
        var bg = UiBuild.Picture("Background", rect, Vector2.Zero, BaseSize, InterfaceKit.Pill(), Palette.TabBar, sliced: true);
        bg.RaycastTarget = true;
        var bgActive = UiBuild.Picture("Background Active", rect, Vector2.Zero, ActiveSize, InterfaceKit.Pill(), Palette.TabOn, sliced: true);
        bgActive.RaycastTarget = true;
        var iconImage = UiBuild.Picture("Icon", rect, new Vector2(active ? ShopMenuItem.ImageIconActivePosX : 0f, 0f), new Vector2(110f, 110f), icon, Color.White);
        iconImage.PreserveAspect = true;
        var titleText = UiBuild.Text("Title", rect, new Vector2(50f, 0f), new Vector2(220f, 80f), title, 44f, Palette.Ink, bold: true, key: key);

        var button = rect.SceneObject.AddComponent<Engine.UI.Widgets.Button>();
        button.TargetGraphic = bg;
        button.OnClick.AddListener(tab.HandleClick);

        tab.imageBg = bg.RectTransform;
        tab.imageBgActive = bgActive.RectTransform;
        tab.imageIcon = iconImage.RectTransform;
        tab.txtTitle = titleText.RectTransform;
        tab.boxContent = page;
        tab.isActive = active;
        bg.SceneObject.SetActive(!active);
        bgActive.SceneObject.SetActive(active);
        iconImage.RectTransform.LocalScale = Vector3.One * (active ? 1f : ShopMenuItem.RatioScaleIcon);
        titleText.SceneObject.SetActive(active);
        return tab;
    }
}
