using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>The menu scene's manager: offers the town guide once a level is done, points the tile arrow at an early level, and hides the banner.</summary>
public sealed class MenuManager : SingletonComponent<MenuManager>
{
    const int GuideLine = 2;
    const int ArrowUntilLevelsDone = 3;

    /// <summary>Once this level is done the town dialog is offered.</summary>
    public Level? levelCheck;
    /// <summary>The bottom tab that leads to the road map.</summary>
    public Toggle? townButton;
    public DialogTable? dialogTown;
    /// <summary>The level whose tile carries the hint arrow.</summary>
    public Level? level3;

    protected override void Start()
    {
        OfferTownGuide();
        var ads = AdManager.Instance;
        if (ads != null) ads.HideBanner();
    }

    /// <summary>True while the arrow should show: after the town dialog and with fewer than three levels done.</summary>
    public static bool CanShowArrow(out Level? level)
    {
        var menu = SceneObject.FindFirst<MenuManager>();
        level = menu != null ? menu.level3 : null;
        if (menu == null || menu.dialogTown == null) return false;
        return menu.dialogTown.WasShow() && LevelManager.Instance.totalLevelPassed < ArrowUntilLevelsDone;
    }

    void OfferTownGuide()
    {
        if (levelCheck == null || dialogTown == null || townButton == null) return;
        if (!LevelManager.Instance.LevelIsDone(levelCheck.iD) || dialogTown.WasShow()) return;
        dialogTown.Show();
        if (dialogTown.content.Length <= GuideLine) return;
        var line = dialogTown.content[GuideLine];
        var dialog = dialogTown;
        var toggle = townButton;
        line.action.onClick = dialog.SetShow;
        line.SetAction(() =>
        {
            if (toggle == null) return;
            var parent = toggle.Transform.Parent;
            Npc.Instance.Focus((RectTransform)toggle.Transform, toggle, parent != null ? parent!.LocalScale : System.Numerics.Vector3.One);
        });
    }
}
