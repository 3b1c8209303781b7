using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The in-level upgrade canvas after a step with spots: the bonus offer first, then the cards; closing it moves the level on.</summary>
public sealed class UpgradePart : Behaviour
{
    /// <summary>The pooled canvas the inventory opens when its scene names none of its own.</summary>
    public const string TemplateName = "Upgrade Canvas";

    public ListUpgrade? listUpgrade;
    public UnlockUpgradeItemByVideo? unlockUpgradeByVideo;
    public List<UpgradeButton> _upgradeButtons = new();

    // The canvas closes once, whichever of its buttons asks first.
    bool hidden;

    public void Init(List<UpgradeButton> spots)
    {
        _upgradeButtons = spots;
        foreach (var spot in spots)
        {
            spot.SceneObject.SetActive(true);
            foreach (var obj in spot.defaulItemInState)
                if (obj != null) obj.SetActive(false);
        }
        if (listUpgrade != null)
        {
            listUpgrade.allUpgrade = spots;
            listUpgrade.onNext = Hide;
        }
        var cards = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        if (cards != null) cards.SetActive(false);
        var panel = unlockUpgradeByVideo;
        if (panel == null)
        {
            OpenCards(cards);
            return;
        }
        panel.allUpgrade = spots;
        panel.SceneObject.SetActive(true);
        panel.ShowPopup();
        panel.OnUnlock += () =>
        {
            WinPopup.UnlockBonusOf(spots);
            panel.SceneObject.SetActive(false);
            OpenCards(cards);
        };
        panel.OnSkip += () =>
        {
            panel.SceneObject.SetActive(false);
            OpenCards(cards);
        };
    }

    void OpenCards(SceneObject? cards)
    {
        if (cards != null) cards.SetActive(true);
        if (listUpgrade != null) listUpgrade.ShowUpgrade();
    }

    public void Hide()
    {
        if (hidden) return;
        hidden = true;
        foreach (var spot in _upgradeButtons)
            if (spot != null && spot.data.upgraded) spot.ForceUpdateModelInState(spot.data.upgradeIndex);
        if (listUpgrade != null) listUpgrade.TurnOffAllCameraUpgrade();
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.ForceNext();
        Destroy(SceneObject);
    }
}
