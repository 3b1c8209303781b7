namespace Nestory.Engine.Gestures;

/// <summary>
/// Chooses which fingers a gesture uses: all fingers or only ones added by hand; optionally not those
/// that came down over the UI, only those selecting a given selectable, and only when exactly a given
/// number remain.
/// </summary>
public sealed class FingerFilter
{
    public enum Source { AllFingers, ManuallyAdded }

    public Source Fingers = Source.AllFingers;
    public bool IgnoreStartedOverGui = true;

    /// <summary>0 for any number.</summary>
    public int RequiredFingerCount;

    public TouchSelectable? RequiredSelectable;

    readonly List<TouchFinger> manual = new();
    readonly List<TouchFinger> chosen = new();

    public FingerFilter(bool ignoreStartedOverGui = true)
    {
        IgnoreStartedOverGui = ignoreStartedOverGui;
        TouchFingers.Track();
    }

    /// <summary>Requires the selectable on <paramref name="owner"/> or its parents, if it has one.</summary>
    public void UpdateRequiredSelectable(SceneObject? owner) =>
        RequiredSelectable = owner == null ? null : owner.GetComponentInParent<TouchSelectable>();

    public void AddFinger(TouchFinger finger)
    {
        if (!manual.Contains(finger)) manual.Add(finger);
    }

    public void RemoveFinger(TouchFinger finger) => manual.Remove(finger);

    public void RemoveAllFingers() => manual.Clear();

    /// <summary>This frame's chosen fingers; the list is reused by the next call.</summary>
    public IReadOnlyList<TouchFinger> GetFingers()
    {
        chosen.Clear();
        var all = TouchFingers.All;
        // Fingers added by hand leave the list once they lift.
        for (int i = manual.Count - 1; i >= 0; i--)
            if (!Contains(all, manual[i])) manual.RemoveAt(i);
        var candidates = Fingers == Source.AllFingers ? all : manual;
        // Indexed, not foreach: an enumerator through the list's interface would be boxed each frame.
        for (int i = 0; i < candidates.Count; i++)
        {
            var finger = candidates[i];
            if (IgnoreStartedOverGui && finger.StartedOverGui) continue;
            if (RequiredSelectable != null && !RequiredSelectable.IsSelectedBy(finger)) continue;
            chosen.Add(finger);
        }
        if (RequiredFingerCount > 0 && chosen.Count != RequiredFingerCount) chosen.Clear();
        return chosen;
    }

    static bool Contains(IReadOnlyList<TouchFinger> list, TouchFinger finger)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], finger)) return true;
        return false;
    }
}
