using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Kits.Overlays;

namespace Nestory.Game.Content.Foundation.Timers;

/// <summary>
/// The toast template "Local Notification": an overlay canvas above the scene cover with one rounded
/// coral panel (the toast's moving image) and its label. Both start see-through; the toast fades them in.
/// </summary>
public static class ToastContent
{
    public static readonly Vector2 PanelSize = new(860f, 170f);

    /// <summary>Above the scene canvases, the banner, flying icons and the transition cover; below the guide and the ad overlays.</summary>
    public const int SortingOrder = OverlaySortingOrder.Toast;

    const int CornerRadius = 44;
    const float FontSize = 54f;

    public static void Register() => ObjectTableContent.AddTemplate(AniNoti.TemplateName, BuildTemplate);

    static SceneObject BuildTemplate()
    {
        var root = new SceneObject(AniNoti.TemplateName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        var panelObject = new SceneObject("Panel", typeof(RectTransform));
        var panel = (RectTransform)panelObject.Transform;
        panel.SetParent(root.Transform, false);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.SizeDelta = PanelSize;
        var image = panelObject.AddComponent<Image>();
        image.Sprite = InterfaceKit.Panel(CornerRadius);
        image.Type = ImageType.Sliced;
        image.Color = Palette.ToastPanel with { A = 0f };
        image.RaycastTarget = false;

        var labelObject = new SceneObject("Text", typeof(RectTransform));
        var labelRect = (RectTransform)labelObject.Transform;
        labelRect.SetParent(panel, false);
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.OffsetMin = new Vector2(48f, 18f);
        labelRect.OffsetMax = new Vector2(-48f, -18f);
        var label = labelObject.AddComponent<Label>();
        label.FontSize = FontSize;
        label.AutoSize = true;
        label.AutoSizeMin = 30f;
        label.AutoSizeMax = FontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.WordWrap = true;
        label.Color = Palette.ToastInk with { A = 0f };
        label.RaycastTarget = false;
        return root;
    }
}
