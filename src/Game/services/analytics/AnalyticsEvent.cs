using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A button's or toggle's analytics tag; it only writes its name to the log.</summary>
public sealed class AnalyticsEvent : Behaviour
{
    public string eventName = "";

    public void OnEvent() => Log.Info(eventName);

    public void ToggleValueChanged(bool value)
    {
        if (value) OnEvent();
    }
}
