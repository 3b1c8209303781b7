namespace Nestory.Engine;

/// <summary>
/// Builds templates: objects made once by their builder, inactive and outside every scene, and then only
/// copied. Objects created while a builder runs (by <c>new SceneObject</c> or a copy) land here too.
/// </summary>
public static class TemplateSpace
{
    public static SceneObject Build(Func<SceneObject> builder)
    {
        World.Hierarchy.PushBuildTarget(null);
        try
        {
            var root = builder();
            if (root.Transform.parent is not null)
                throw new InvalidOperationException($"A template builder must return a root object, not '{root.Path}'.");
            return root;
        }
        finally
        {
            World.Hierarchy.PopBuildTarget();
        }
    }

    /// <summary>True for an object that belongs to no scene (a template or part of one).</summary>
    public static bool IsTemplate(SceneObject obj) => obj.scene is null;
}
