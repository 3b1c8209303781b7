using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// One shop sub-tab and its page: slides to its place in the bar and, when it becomes active, widens its
/// background, shows its title, moves its icon aside and slides its page in from the side it lies on.
/// </summary>
public sealed class ShopMenuItem : Behaviour
{
    public const float TimeChange = 0.25f;
    public const float RatioScaleIcon = 0.83f;
    public const float ImageIconActivePosX = -97f;
    public const float PageOffset = 1500f;

    public static readonly Vector3 scaleBgToActive = new(2.1125f, 1.2125f, 1f);
    public static readonly Vector3 scaleBgToBase = new(0.475f, 0.83749f, 1f);

    public RectTransform? imageBg;
    public RectTransform? imageBgActive;
    public RectTransform? txtTitle;
    public RectTransform? imageIcon;
    public RectTransform? boxContent;
    public bool isActive;

    /// <summary>The tab's button.</summary>
    public void HandleClick()
    {
        var menu = ShopMenu.Instance;
        if (menu == null || isActive || menu.IsChanging) return;
        menu.IsChanging = true;
        menu.ChangeActiveItem(this);
    }

    /// <summary>Moves the tab to <paramref name="newPosX"/>; true when it became active and its page is sliding in (the page's arrival ends the change).</summary>
    public bool ChangeActive(float newPosX, bool isActiveItem, int itemIndex)
    {
        var rect = (RectTransform)Transform;
        Tween.KillByTarget(rect);
        rect.TweenAnchoredPositionX(newPosX, TimeChange).SetTarget(rect);
        if (isActive == isActiveItem) return false;
        isActive = isActiveItem;
        var menu = ShopMenu.Instance!;
        if (isActiveItem) return BecomeActive(menu, itemIndex);
        BecomeInactive(menu, itemIndex);
        return false;
    }

    bool BecomeActive(ShopMenu menu, int itemIndex)
    {
        if (imageBgActive != null) imageBgActive.LocalScale = Vector3.One;
        if (txtTitle != null)
        {
            txtTitle.LocalScale = Vector3.Zero;
            txtTitle.SceneObject.SetActive(true);
            Restart(txtTitle).TweenScale(1f, TimeChange).SetTarget(txtTitle);
        }
        if (imageBg != null)
        {
            var bg = imageBg;
            Restart(bg).TweenScale(scaleBgToActive, TimeChange).SetTarget(bg).OnComplete(() =>
            {
                if (imageBgActive != null) imageBgActive.SceneObject.SetActive(true);
                bg.SceneObject.SetActive(false);
            });
        }
        if (imageIcon != null)
        {
            Restart(imageIcon).TweenScale(1f, TimeChange).SetTarget(imageIcon);
            imageIcon.TweenAnchoredPositionX(ImageIconActivePosX, TimeChange).SetTarget(imageIcon);
        }
        if (boxContent == null) return false;
        var page = boxContent;
        Restart(page);
        page.AnchoredPosition = new Vector2(menu.OldActiveIndex < itemIndex ? PageOffset : -PageOffset, page.AnchoredPosition.Y);
        bool arrived = false;
        page.TweenAnchoredPositionX(0f, TimeChange).SetTarget(page)
            .OnComplete(() => { arrived = true; menu.ArrivedAt(itemIndex); })
            // Killed before it arrived (the tab switched off): the change is over all the same.
            .OnKill(() => { if (!arrived) menu.ArrivedAt(menu.OldActiveIndex); });
        return true;
    }

    void BecomeInactive(ShopMenu menu, int itemIndex)
    {
        if (imageBg != null) imageBg.LocalScale = Vector3.One;
        if (txtTitle != null) Restart(txtTitle).TweenScale(0f, TimeChange).SetTarget(txtTitle);
        if (imageBgActive != null)
        {
            var active = imageBgActive;
            Restart(active).TweenScale(scaleBgToBase, TimeChange).SetTarget(active).OnComplete(() =>
            {
                active.SceneObject.SetActive(false);
                if (imageBg != null) imageBg.SceneObject.SetActive(true);
            });
        }
        if (imageIcon != null)
        {
            Restart(imageIcon).TweenScale(RatioScaleIcon, TimeChange).SetTarget(imageIcon);
            imageIcon.TweenAnchoredPositionX(0f, TimeChange).SetTarget(imageIcon);
        }
        if (boxContent != null)
            Restart(boxContent).TweenAnchoredPositionX(itemIndex > menu.NewActiveIndex ? PageOffset : -PageOffset, TimeChange).SetTarget(boxContent);
    }

    static RectTransform Restart(RectTransform rect)
    {
        Tween.KillByTarget(rect);
        return rect;
    }
}
