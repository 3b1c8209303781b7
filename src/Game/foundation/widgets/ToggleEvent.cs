using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

/// <summary>Splits its toggle's changes into an on list and an off list.</summary>
public sealed class ToggleEvent : Behaviour
{
    public readonly EditorEvent toggleOn = new();
    public readonly EditorEvent toggleOff = new();

    Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle != null) toggle!.OnValueChanged.AddListener(OnValueChanged);
    }

    void OnValueChanged(bool isOn)
    {
        if (isOn) toggleOn.Invoke();
        else toggleOff.Invoke();
    }
}
