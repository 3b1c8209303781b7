using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;

namespace Nestory.Scripts;

/// <summary>
/// One placeable object of a level scene (furniture, wall or floor), matched to its tray slot by
/// <see cref="id"/>. Until it is placed its renderers are off and it waits for the objects that must go
/// in before it; placing it shows it, frees the objects waiting for it and removes its markers.
/// </summary>
public sealed partial class LevelObject : Behaviour
{
    /// <summary>Enlarged so the drop lands on the object even when the item is held a little off.</summary>
    const float DropTargetGrowth = 4f;

    /// <summary>The camera that frames this object; inactive until the camera director switches to it.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>Unique within the level; the value saved in the list of placed ids.</summary>
    public int id;

    /// <summary>A house part (step) that must be completed before this object's slot can be used.</summary>
    public Transform? requirementPart;

    /// <summary>Focus markers, shown and pulsing while the camera looks at this object.</summary>
    public SceneObject[]? nen;

    /// <summary>Objects that stand in the scene until this object is placed, then go.</summary>
    public SceneObject[]? de;

    BoxCollider? boxCollider;

    /// <summary>The objects that cannot be placed before this one.</summary>
    public LevelObject[]? targets;

    [NoCopy] SceneObject? hintObject;

    [NoCopy] bool isOpen;

    /// <summary>The objects that must still be placed before this one.</summary>
    [NoCopy] readonly List<LevelObject> need2Unlock = new();

    /// <summary>Rotation puzzle angle of the slot's model copy, in degrees; 0 means no puzzle.</summary>
    public float customAngle;

    public Vector2 sizeUI;

    /// <summary>Scale factor of the slot's model copy.</summary>
    public float ratioScale = 1f;

    public SceneObject? shadow;

    /// <summary>Run when the object is placed.</summary>
    public EditorEvent onPut = new();

    /// <summary>Run each time the camera director switches to this object.</summary>
    public EditorEvent onLook = new();

    /// <summary>Placed, in this visit or an earlier one.</summary>
    public bool IsOpen
    {
        get => isOpen;
        set => isOpen = value;
    }

    /// <summary>The drop target is switched on.</summary>
    public bool IsShow => boxCollider != null && boxCollider.Enabled;

    /// <summary>
    /// Prepares an object that is still to be placed: its enlarged drop target (switched off with the
    /// markers) and its place in the waiting lists of the objects it must precede.
    /// </summary>
    public void Init()
    {
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider == null) boxCollider = SceneObject.AddComponent<BoxCollider>();
        boxCollider.Size *= DropTargetGrowth;
        ToggleMask(false);
        if (targets == null) return;
        foreach (var target in targets)
            if (target != null) target.Add(this);
    }

    public void Add(LevelObject prerequisite) => need2Unlock.Add(prerequisite);

    public void Remove(LevelObject prerequisite) => need2Unlock.Remove(prerequisite);

    /// <summary>Every object that must go in before this one has been placed.</summary>
    public bool CheckUnlock() => need2Unlock.Count == 0;

    /// <summary>Places the object: it shows, the objects waiting for it are freed and its markers go.</summary>
    public void Open()
    {
        // Whatever calls it, an object is placed once: its hooks and the camera director's bookkeeping run once.
        if (IsOpen) return;
        IsOpen = true;
        RenderedEx.ToggleAllRender(SceneObject, true);
        if (targets != null)
            foreach (var target in targets)
                if (target != null) target.Remove(this);
        if (boxCollider != null) boxCollider.Enabled = false;
        var director = CameraController.Instance;
        if (director != null) director.RemoveCamera(this);
        DestroyMask();
        onPut.Invoke();
    }

    /// <summary>Authoring aid: sets the camera that frames this object.</summary>
    public void InitEditor(VirtualCamera camera) => virtualCamera = camera;
}
