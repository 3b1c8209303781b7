using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The tap marker on a built house: it opens the house's upgrade panel and goes away once every upgrade is bought.</summary>
public sealed class UpgradeHouse : Behaviour, IClick
{
    public HousePart? part;

    protected override void Start()
    {
        if (part == null) return;
        if (part.UpgradeFull())
        {
            Destroy(SceneObject);
            return;
        }
        part.onUpgrade.AddListener(isFull =>
        {
            if (isFull && this != null) SceneObject.SetActive(false);
        });
    }

    public void OnClick()
    {
        if (part == null) return;
        part.Focus();
        var panel = UiBigMap.Instance!.ShowPopup(UiBigMap.UpgradePanelName).GetComponent<UpgradePanel>()!;
        panel.Initialize(part.data.ToArray(), part);
    }
}
