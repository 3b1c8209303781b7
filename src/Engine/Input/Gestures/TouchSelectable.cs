namespace Nestory.Engine.Gestures;

/// <summary>
/// An object a finger can pick by coming down on its collider (or a child's). It stays selected while
/// that finger is down; a finger that lifts without wandering taps it.
/// </summary>
public sealed class TouchSelectable : Behaviour
{
    public readonly EditorEvent<TouchFinger> OnSelected = new();
    public readonly EditorEvent<TouchFinger> OnTapped = new();
    public readonly EditorEvent OnDeselected = new();

    [NoCopy] readonly List<TouchFinger> fingers = new();

    public bool IsSelected => fingers.Count > 0;

    public bool IsSelectedBy(TouchFinger finger) => fingers.Contains(finger);

    internal void Select(TouchFinger finger)
    {
        fingers.Add(finger);
        OnSelected.Invoke(finger);
    }

    internal void RaiseTapped(TouchFinger finger) => OnTapped.Invoke(finger);

    internal void Deselect(TouchFinger finger)
    {
        if (!fingers.Remove(finger) || fingers.Count > 0) return;
        OnDeselected.Invoke();
    }

    // Picking happens while fingers are read; a live selectable makes sure they are read every frame.
    protected internal override void OnEnable() => TouchFingers.Track();

    protected internal override void OnDisable()
    {
        if (fingers.Count == 0) return;
        foreach (var finger in fingers)
            if (ReferenceEquals(finger.Selected, this)) finger.Selected = null;
        fingers.Clear();
        OnDeselected.Invoke();
    }
}
