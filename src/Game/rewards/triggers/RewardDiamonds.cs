using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// A one-time gem the guide hands over in a level: from the moment the level turns to this spot the camera
/// stops moving on by itself, the gem flies from here when <see cref="Show"/> runs, and the camera moves on
/// again at the dialog's first Next. The dialog's shown flag (set 1 s after the first payout) makes it once
/// per install.
/// </summary>
public sealed class RewardDiamonds : Behaviour
{
    public const int Gems = 1;
    public const float MarkShownAfter = 1f;

    public DialogTable? dialog;

    bool Done => dialog == null || dialog.WasShow();

    /// <summary>Holds the level camera where it is until the dialog's first Next.</summary>
    public void SetReward()
    {
        if (Done) return;
        var director = CameraController.Instance;
        if (director != null) director.autoChangeCam = false;
    }

    /// <summary>Pays the gem and hooks the camera's release onto the dialog's first line.</summary>
    public void Show()
    {
        if (Done) return;
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.AddDiamond(Gems, Transform.Position);
        var table = dialog!;
        if (table.content.Length > 0) table.content[0].action.onNext = ReleaseCamera;
        Cooldown.Create(MarkShownAfter, table.ShowOnceTime, "");
    }

    static void ReleaseCamera()
    {
        var director = CameraController.Instance;
        if (director == null) return;
        director.Refresh();
        director.autoChangeCam = true;
    }
}
