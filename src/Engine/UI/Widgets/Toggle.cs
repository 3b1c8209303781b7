using Nestory.Engine.UI.Events;

namespace Nestory.Engine.UI.Widgets;

/// <summary>
/// An on/off control: a tap flips it; its checkmark graphic is shown while on. In a group, turning it on
/// first turns the group's other toggle off (that one's listeners run first).
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark;

    /// <summary>Told the new value after every change.</summary>
    public readonly EditorEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            if (group != null) group!.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled) group!.Register(this);
        }
    }

    /// <summary>Sets the value without running the listeners (a screen restoring its state).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        var liveGroup = group != null && group!.IsActiveAndEnabled && IsActiveAndEnabled ? group : null;
        // The last toggle on in a group that must keep one on stays on.
        if (!value && liveGroup != null && !liveGroup!.AllowSwitchOff && !liveGroup.AnyOtherOn(this)) return;
        isOn = value;
        if (value && liveGroup != null) liveGroup!.TurnOthersOff(this, notify);
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    internal void TurnOffFromGroup(bool notify)
    {
        if (!isOn) return;
        isOn = false;
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(false);
    }

    void ShowCheckmark()
    {
        if (Checkmark != null) Checkmark!.Enabled = isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (group != null) group!.Register(this);
        ShowCheckmark();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (group != null) group!.Unregister(this);
    }
}
