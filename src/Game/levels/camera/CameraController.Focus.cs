using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The focus rule: after a placement or a tab switch the director looks at the first free object of the
/// step in scene order; a swipe moves to the next free one, wrapping. Only objects whose prerequisites are
/// all placed are ever focused.
/// </summary>
public sealed partial class CameraController
{
    /// <summary>Focuses the first free object of the current step.</summary>
    public void Refresh()
    {
        var objects = GetCurrentIds(CurrentPart);
        if (objects.Count == 0) return;
        ListCameraIndex[CurrentPart] = 0;
        FocusNextFree(objects, 0);
    }

    /// <summary>A swipe either way moves the focus to the next free object of the step, wrapping at the end.</summary>
    void Swipe()
    {
        if (!canChangeCamera) return;
        var objects = GetCurrentIds(CurrentPart);
        if (objects.Count == 0) return;
        FocusNextFree(objects, ListCameraIndex[CurrentPart] + 1);
    }

    /// <summary>
    /// Focuses the first free object from <paramref name="start"/> on, wrapping once round the step. A step
    /// whose remaining objects all wait for one another has nothing to focus: the focus is dropped and the
    /// case is logged, since a level whose prerequisites form such a ring cannot be finished.
    /// </summary>
    void FocusNextFree(List<LevelObject> objects, int start)
    {
        int count = objects.Count;
        // An index left past the end by earlier placements starts again at the first object.
        if (start >= count) start = 0;
        for (int tried = 0; tried < count; tried++)
        {
            int index = (start + tried) % count;
            if (!objects[index].CheckUnlock()) continue;
            ListCameraIndex[CurrentPart] = index;
            ToggleCamera(objects[index]);
            return;
        }
        Log.Warning($"Step {CurrentPart} has {count} objects left and none is free to place; nothing is in focus.");
        ClearFocus();
    }

    /// <summary>The first free object of a step, or none.</summary>
    public LevelObject? GetItemFree(int part)
    {
        foreach (var levelObject in GetCurrentIds(part))
            if (levelObject.CheckUnlock()) return levelObject;
        return null;
    }

    /// <summary>Moves the focus to <paramref name="id"/>: the old object's camera and markers go off, the new one's on.</summary>
    public void ToggleCamera(LevelObject id)
    {
        ClearFocus();
        CurrentLevelObject = id;
        switchCamera?.Invoke(id, StatusCamera.On);
        var camera = CameraObjectOf(id);
        if (camera == null) return;
        oldCamera = camera;
        camera.SetActive(true);
    }

    /// <summary>Activates a given camera of a step and focuses the object that owns it.</summary>
    public void ToggleCamera(SceneObject cam, int part)
    {
        if (part < 0 || part >= ListCamera.Count) return;
        int index = ListCamera[part].IndexOf(cam);
        if (index >= 0) ToggleCamera(index, part);
    }

    /// <summary>Activates the camera at an index of a step and focuses its object.</summary>
    public void ToggleCamera(int index, int part)
    {
        var objects = GetCurrentIds(part);
        if (index < 0 || index >= objects.Count) return;
        ListCameraIndex[part] = index;
        ToggleCamera(objects[index]);
    }

    /// <summary>Forgets a placed object: it leaves its step's lists, so no focus or swipe offers it again.</summary>
    public void RemoveCamera(LevelObject id)
    {
        for (int step = 0; step < ListLevelObject.Count; step++)
        {
            int index = ListLevelObject[step].IndexOf(id);
            if (index < 0) continue;
            // New lists, not edits: a speed-up under way keeps the list it sorted its slots by.
            var objects = new List<LevelObject>(ListLevelObject[step]);
            var cameras = new List<SceneObject?>(ListCamera[step]);
            objects.RemoveAt(index);
            cameras.RemoveAt(index);
            ListLevelObject[step] = objects;
            ListCamera[step] = cameras;
            return;
        }
    }

    /// <summary>The director's own answer to a focus change: the hint glow ends, the markers and drop target follow the focus.</summary>
    void OnOnSwitchCamera(LevelObject id, StatusCamera status)
    {
        if (currentHint != null) currentHint.HideHint();
        if (id == null) return;
        id.ToggleMask(status == StatusCamera.On);
        if (status == StatusCamera.On) id.onLook.Invoke();
    }

    /// <summary>The object camera goes off and the object in focus, if any, is told it lost the focus.</summary>
    void ClearFocus()
    {
        if (oldCamera != null) oldCamera.SetActive(false);
        oldCamera = null;
        if (CurrentLevelObject != null) switchCamera?.Invoke(CurrentLevelObject, StatusCamera.Off);
        CurrentLevelObject = null;
    }
}
