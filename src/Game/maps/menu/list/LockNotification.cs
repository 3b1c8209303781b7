/*
 * Fills and shows a locked map's notice: Show activates the object, then writes the title and the
 * progress text, and Hide deactivates it again.
 */
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>The notice a locked map shows: how far the player is on the map before it.</summary>
public sealed class LockNotification : Behaviour
{
    public const string ProgressKey = "progress_label";

    public Label? tile;
    public Label? content;

    public void Show(string title, string process, string mapName)
    {
        SceneObject.SetActive(true);
        if (tile != null) tile.Text = title;
        var text = TextManager.Instance.GetText(ProgressKey, null);
        // A loaded text has its mapName and process placeholders replaced; when the key gives
        // none, an English sentence is built instead.
        if (content != null)
            content.Text = text is null
                ? "Please complete the journey to <color=#2C89B5>" + mapName + "</color>, the current progress is: <color=green> (" + process + ") </color>"
                : text.Replace("{mapName}", mapName).Replace("{process}", process);
    }

    public void Hide() => SceneObject.SetActive(false);
}
