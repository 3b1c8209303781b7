using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The menu's level info panel: the level's name and lock picture, bars of its steps, upgrades and
/// light-it-up, and a play button. Levels without saved counters show their default totals.
/// </summary>
public class InfoPanel : Behaviour
{
    public ProgressUI? project;
    public ProgressUI? upgrade;
    public ProgressUI? lightItUp;
    public Button? play;
    /// <summary>The panel's root, activated by <see cref="Show"/>.</summary>
    public SceneObject? popup;
    public Image? tile;
    public Sprite? lockTile;
    public Sprite? unlockTile;
    public Label? tileText;

    /// <summary>Fills the panel for <paramref name="level"/> and makes <see cref="play"/> run <paramref name="openScene"/>; answers the panel.</summary>
    public virtual InfoPanel Init(Level level, Action? openScene)
    {
        SetTile(level.isUnlock);
        if (upgrade != null) upgrade.Clear();
        if (project != null) project.Clear();
        if (lightItUp != null) lightItUp.Clear();
        if (tileText != null) tileText.Text = level.GetNameOverride;

        var levels = Singleton<LevelManager>.Instance;
        if (upgrade != null)
        {
            var upgrades = levels.GetInfoProcessUpgrade(level.iD);
            if (upgrades != null) upgrade.DoFill(upgrades.done, upgrades.all);
            else upgrade.DoForceFill(0, level.dataScene.defaultUpgrade.all);
        }
        if (project != null)
        {
            var steps = levels.GetProcessProject(level.iD);
            int all = level.dataScene.defaultProject.all;
            if (steps != null) project.DoFill(steps);
            else if (level.isDone) project.DoFill(all, all);
            else project.DoForceFill(0, all);
        }
        if (lightItUp != null) lightItUp.DoFill(SaveSystem.IsLightItUp(level.iD) ? 1 : 0, 1);

        if (play != null)
        {
            play.OnClick.RemoveAllListeners();
            play.OnClick.AddListener(() => openScene?.Invoke());
        }
        return this;
    }

    public void Show()
    {
        if (popup != null) popup.SetActive(true);
    }

    public void SetTile(bool isUnlock)
    {
        if (tile != null) tile.Sprite = isUnlock ? unlockTile : lockTile;
    }
}
