using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The hint ghost: a faded, highlighted copy of the object standing where it goes.</summary>
public sealed partial class LevelObject
{
    /// <summary>Shows the ghost when none is shown.</summary>
    public void ShowHint()
    {
        if (hintObject != null) return;
        var ghost = Instantiate(SceneObject, Transform.Position, Transform.Rotation);
        ghost.Transform.LocalScale = Transform.LossyScale;
        StripDropTarget(ghost);
        var fade = ObjectPool.Instance.GetFadeMaterial;
        foreach (var renderer in ghost.GetComponentsInChildren<Renderer>(true))
        {
            renderer.Enabled = true;
            renderer.SharedMaterials = Enumerable.Repeat(fade, renderer.MaterialCount).ToArray();
        }
        RenderedEx.SetHighlight(ghost, true);
        hintObject = ghost;
    }

    /// <summary>Removes the ghost when one is shown.</summary>
    public void HideHint()
    {
        if (hintObject == null) return;
        // Ending the highlight first stops the endless pulse on the ghost's materials, which outlive it.
        RenderedEx.SetHighlight(hintObject, false);
        Destroy(hintObject);
        hintObject = null;
    }

    /// <summary>The ghost is only a picture: a drop or a search for level objects must find the object itself.</summary>
    static void StripDropTarget(SceneObject ghost)
    {
        foreach (var copy in ghost.GetComponentsInChildren<LevelObject>(true)) Destroy(copy);
        foreach (var collider in ghost.GetComponentsInChildren<Collider>(true)) Destroy(collider);
    }
}
