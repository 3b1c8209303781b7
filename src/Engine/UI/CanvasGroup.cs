namespace Nestory.Engine.UI;

/// <summary>
/// Fades, disables and lets hits through a whole subtree: alpha multiplies down the tree, a group that is
/// not interactable makes every control under it inert, one that does not block raycasts lets hits pass
/// to what is behind. A group that ignores parent groups starts afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    /// <summary>The product of the live groups' alphas from <paramref name="node"/> up.</summary>
    public static float AlphaAt(Transform node)
    {
        float alpha = 1f;
        for (Transform? t = node; t != null; t = t.Parent)
        {
            var group = t!.SceneObject.GetComponent<CanvasGroup>();
            if (group == null || !group!.IsActiveAndEnabled) continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when a live group on or above <paramref name="node"/> is not interactable.</summary>
    public static bool AllowsInteraction(Transform node) => AllGroups(node, static g => g.Interactable);

    /// <summary>False when a live group on or above <paramref name="node"/> lets raycasts through.</summary>
    public static bool AllowsRaycasts(Transform node) => AllGroups(node, static g => g.BlocksRaycasts);

    static bool AllGroups(Transform node, Func<CanvasGroup, bool> test)
    {
        for (Transform? t = node; t != null; t = t.Parent)
        {
            var group = t!.SceneObject.GetComponent<CanvasGroup>();
            if (group == null || !group!.IsActiveAndEnabled) continue;
            if (!test(group)) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }
}
