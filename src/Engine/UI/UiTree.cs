/*
 * Looks up UI components on an object: a missing rect transform throws, while a missing or
 * inactive behaviour gives null.
 */
namespace Nestory.Engine.UI;

/// <summary>Small lookups shared by the UI components.</summary>
internal static class UiTree
{
    public static RectTransform RectOf(Component component)
    {
        if (component.Transform is RectTransform rect) return rect;
        throw new InvalidOperationException($"'{component.Path}' needs a rect transform: create it with new SceneObject(name, typeof(RectTransform)).");
    }

    public static T? Live<T>(Transform node) where T : Behaviour
    {
        var found = node.SceneObject.GetComponent<T>();
        // Only the one component found is tested, so a disabled first T gives null even when a
        // second is enabled.
        return found != null && found!.IsActiveAndEnabled ? found : null;
    }
}
