using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>Finds the controls a player sees by their names, so the road can use popups without depending on how they are built.</summary>
internal static class SceneControls
{
    /// <summary>The first shown, usable button named <paramref name="name"/> under <paramref name="root"/> (or anywhere), in scene order.</summary>
    public static RectTransform? Shown(string name, SceneObject? root = null)
    {
        var buttons = root == null ? SceneObject.FindAll<Button>() : root.GetComponentsInChildren<Button>();
        foreach (var button in buttons)
            if (button.SceneObject.Name == name && button.SceneObject.ActiveInHierarchy && button.IsInteractable()) return (RectTransform)button.Transform;
        return null;
    }

    /// <summary>The shown canvas made from the template <paramref name="name"/> (its copies' names start with it), or none.</summary>
    public static SceneObject? Root(string name)
    {
        foreach (var canvas in SceneObject.FindAll<Canvas>())
            if (canvas.SceneObject.Name.StartsWith(name, StringComparison.Ordinal) && canvas.SceneObject.ActiveInHierarchy) return canvas.SceneObject;
        return null;
    }
}
