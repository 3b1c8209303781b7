/*
 * Opens town dialogs by type. ShowPopup finds the template, fades the canvas groups on its direct
 * children, makes the dialog, subscribes the close handlers and only then calls Show. The faded
 * groups are remembered per call, in the list that the close handler captures.
 */
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// Makes every town dialog from its template and fades out the town's other canvases while it is open;
/// they come back after the opener's close callback has run.
/// </summary>
public sealed class PopupManager : Tobbin.Singleton<PopupManager>
{
    public Transform? popupRoot;
    public SceneObject? houseDecorPopupTemplate;
    public SceneObject? houseProjectsPopupTemplate;
    public SceneObject? storyPopupTemplate;
    public SceneObject? questPopupTemplate;
    public SceneObject? storyCompletePopupTemplate;
    public SceneObject? popupMapDecorTemplate;
    public DoubleReward? doubleReward;
    public SceneObject? doubleRewardCamera;

    /// <summary>
    /// Lets a caller ask first, without the error log or any fading.
    /// </summary>
    public bool HasTemplate(PopupType popupType) => TemplateOf(popupType) != null;

    /// <summary>The new dialog; none (logged) when the town has no template of that type.</summary>
    public Popup? ShowPopup(PopupType popupType, Action? onClose)
    {
        var template = TemplateOf(popupType);
        if (template == null)
        {
            Log.Error($"The town has no {popupType} dialog.");
            return null;
        }
        var hidden = new List<CanvasGroup>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var group = Transform.GetChild(i).SceneObject.GetComponent<CanvasGroup>();
            if (group == null) continue;
            group.Alpha = 0f;
            hidden.Add(group);
        }
        // Made after the fading loop, so the new dialog is not faded itself even when it becomes a
        // child of this object.
        var made = Instantiate(template, popupRoot == null ? Transform : popupRoot);
        made.SetActive(true);
        var popup = made.GetComponent<Popup>();
        if (popup == null)
        {
            Destroy(made);
            throw new InvalidOperationException($"The town's {popupType} template has no dialog.");
        }
        if (onClose != null)
        {
            popup.OnClose += onClose;
            // Handlers run in the order they were added, so this one follows the opener's. It sets
            // alpha to 1 whatever the value was before, and skips groups destroyed in the
            // meantime.
            popup.OnClose += () =>
            {
                foreach (var group in hidden)
                    if (group != null) group.Alpha = 1f;
            };
        }
        // Show runs before the caller receives the dialog, so anything set on the returned popup
        // comes after it.
        popup.Show();
        return popup;
    }

    SceneObject? TemplateOf(PopupType popupType) => popupType switch
    {
        PopupType.HouseDecor => houseDecorPopupTemplate,
        PopupType.HouseProjects => houseProjectsPopupTemplate,
        PopupType.BuildStory => storyPopupTemplate,
        PopupType.Quest => questPopupTemplate,
        PopupType.BuildCompleteStory => storyCompletePopupTemplate,
        PopupType.MapDecoration => popupMapDecorTemplate,
        _ => null,
    };
}
