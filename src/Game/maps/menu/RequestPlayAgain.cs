using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The continue prompt the menu shows once per launch: the name and picture of the last unlocked level that
/// is not done, a continue button that opens it and a close button.
/// </summary>
public sealed class RequestPlayAgain : Behaviour
{
    public Label? mapName;
    public Image? unFinishImage;
    public Level? currentLevel;
    /// <summary>Runs when the prompt is closed without continuing.</summary>
    public Action? onCancel;

    public void Request(Level level, Action? cancel)
    {
        if (mapName != null) mapName.Text = level.GetNameOverride;
        if (unFinishImage != null) unFinishImage.Sprite = level.unfinished;
        currentLevel = level;
        onCancel = cancel;
    }

    /// <summary>The continue button: opens the level; the prompt stays until the scene changes.</summary>
    public void ContinuePlayHandle()
    {
        if (currentLevel != null) Singleton<LevelManager>.Instance.OpenScene(currentLevel, false);
    }

    /// <summary>The close button: runs the cancel callback, then removes the prompt.</summary>
    public void Destroy()
    {
        onCancel?.Invoke();
        Destroy(SceneObject);
    }
}
