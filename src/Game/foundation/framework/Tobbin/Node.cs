using Nestory.Engine;

namespace Tobbin;

/// <summary>
/// The component the town's views, popups, HUD parts and buttons derive from: operations on its own scene
/// object, and a paused state that pauses its sequences and those of the nodes below it. Disabling it
/// kills every sequence it owns without their completion callbacks.
/// </summary>
public partial class Node : Tweener
{
    [NoCopy] bool isPaused;

    public bool IsPaused => isPaused;

    public virtual void Activate() => SceneObject.SetActive(true);

    public virtual void Deactivate() => SceneObject.SetActive(false);

    public virtual void SetField(double value) => Require<Camera>().FieldOfView = (float)value;

    public virtual float GetField() => Require<Camera>().FieldOfView;

    public virtual void SetRenderTexture(Texture texture) => Require<Camera>().TargetTexture = texture;

    /// <summary>Enabled, a node is unpaused; its sequences are not resumed. Subclasses run this first.</summary>
    protected override void OnEnable() => isPaused = false;

    protected override void OnDisable() => StopTweens(true, false);

    /// <summary>The node on the parent object, or none.</summary>
    public virtual Node? GetParent()
    {
        var parent = Transform.Parent;
        return parent == null ? null : parent!.GetComponent<Node>();
    }

    /// <summary>Re-parents under <paramref name="parent"/>'s object (the scene root when none); <paramref name="position"/> keeps the world position.</summary>
    public virtual void SetParent(Node? parent, bool position) =>
        Transform.SetParent(parent == null ? null : parent!.Transform, position);

    /// <summary>Only this object; children keep their layers.</summary>
    public virtual void SetLayer(int layer) => SceneObject.Layer = layer;

    public virtual string GetName() => SceneObject.Name;

    public virtual void SetName(string name) => SceneObject.Name = name;

    /// <summary>Pauses its own sequences, then every node on this object and its active descendants.</summary>
    public virtual void Pause()
    {
        if (isPaused) return;
        isPaused = true;
        PauseTweens();
        foreach (var node in NodesBelow()) node.Pause();
    }

    /// <summary>The mirror of <see cref="Pause"/>: every owned sequence plays, even one paused by other means.</summary>
    public virtual void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        ResumeTweens();
        foreach (var node in NodesBelow()) node.Resume();
    }

    /// <summary>This node included; inactive objects are skipped with their subtrees.</summary>
    Node[] NodesBelow() => SceneObject.GetComponentsInChildren<Node>(false);
}
