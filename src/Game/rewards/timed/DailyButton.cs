/*
 * Draws one day cell from its table row and the reward level the daily panel passes in, and lets
 * the panel mark the cell claimed later without a full redraw.
 */
using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>One day cell of the daily panel: its day, its amount at the current reward level and the next level's.</summary>
public sealed class DailyButton : Behaviour
{
    public const string UpgradeFormat = "{0} > <color=#3AE200>{1}</color>";

    public Label? day;
    public Label? value;
    /// <summary>The claimed overlay.</summary>
    public SceneObject? mask;
    public Label? upgradeReward;
    /// <summary>The unclaimed look.</summary>
    public SceneObject? imageValue;
    public Transform? target;
    public Image? image;

    public void Init(int initDay, DailyRewardData dailyData, int currentDay, int bonus)
    {
        // With value 100, bonusValue 20 and bonus 2 the cell shows 140, and the upgrade text pairs
        // 140 with 160.
        int amount = dailyData.value + bonus * dailyData.bonusValue;
        if (day != null) day.Text = "Day" + (initDay + 1).ToString(CultureInfo.InvariantCulture);
        if (value != null) value.Text = string.Format(CultureInfo.InvariantCulture, "{0}", amount);
        if (image != null) image.Sprite = dailyData.sprite;
        if (upgradeReward != null) upgradeReward.Text = string.Format(CultureInfo.InvariantCulture, UpgradeFormat, amount, amount + dailyData.bonusValue);
        // Days count from zero and currentDay is the next one to claim, so only the cells before
        // it show as claimed.
        ChangeItemStatus(initDay < currentDay);
    }

    public void ChangeItemStatus(bool status)
    {
        if (mask != null) mask.SetActive(status);
        if (imageValue != null) imageValue.SetActive(!status);
    }
}
