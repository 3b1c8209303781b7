namespace Nestory.Engine.UI.Widgets;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off, their listeners running
/// before the new one's. With <see cref="AllowSwitchOff"/> the last one may be turned off too.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    [NoCopy] readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
            if (toggle.IsOn) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var toggle in toggles)
            if (toggle.IsOn) return toggle;
        return null;
    }

    /// <summary>Turns every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (int i = 0; i < toggles.Count; i++) toggles[i].TurnOffFromGroup(notify);
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var toggle in toggles)
            if (toggle != except && toggle.IsOn) return true;
        return false;
    }

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on) toggles[i].TurnOffFromGroup(notify);
    }

    internal void Register(Toggle toggle)
    {
        if (toggles.Contains(toggle)) return;
        toggles.Add(toggle);
        // A toggle that joins already on wins over the one that was on.
        if (toggle.IsOn) TurnOthersOff(toggle, true);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);
}
