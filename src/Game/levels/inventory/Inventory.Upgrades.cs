using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>The upgrade spots offered after a step: cloned under their step's house part at the start, offered through the upgrade canvas.</summary>
public sealed partial class Inventory
{
    /// <summary>The clones of the spots offered after a step.</summary>
    public List<UpgradeButton> UpgradeButtons = new();

    void CloneStepUpgrades()
    {
        UpgradeButtons.Clear();
        var generator = HouseGenerator.Instance;
        if (generator == null || generator.house.show == null) return;
        foreach (var spot in generator.house.show.GetComponentsInChildren<UpgradeButton>(true))
            if (spot.indexPart != -1 && !spot.isPart) UpgradeButtons.Add(spot.Clone());
    }

    public bool HaveUpgrade(int part) => UpgradeButtons.Exists(spot => spot.indexPart == part);

    /// <summary>Shows the step's spots and opens the upgrade canvas on them.</summary>
    public void RequestUpgrade(int part)
    {
        var spots = UpgradeButtons.FindAll(spot => spot.indexPart == part);
        foreach (var spot in spots) spot.SceneObject.SetActive(true);
        var canvas = upgradeCanvas != null ? Instantiate(upgradeCanvas) : Singleton<ObjectPool>.Instance.InstantiateItem(UpgradePart.TemplateName);
        canvas.SetActive(true);
        var panel = canvas.GetComponentInChildren<UpgradePart>(true);
        if (panel != null) panel.Init(spots);
    }

    /// <summary>Presses the continue button, as the upgrade canvas does when it closes.</summary>
    public void ForceNext()
    {
        var button = buttonContinue != null ? buttonContinue.GetComponent<Button>() : null;
        if (button != null) button.OnClick.Invoke();
    }
}
