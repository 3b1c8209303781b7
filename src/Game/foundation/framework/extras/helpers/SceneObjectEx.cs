using Nestory.Engine;

/// <summary>
/// Outline switches kept for callers of the shared framework. This engine draws no outline look, so they
/// change nothing on the object or its renderers.
/// </summary>
public static class SceneObjectEx
{
    public static void SetOutLine(this SceneObject target) { }
    public static void SetOutLine(this Transform target) { }
    public static void RemoveOutLine(this SceneObject target) { }
    public static void RemoveOutLine(this Transform target) { }
}
