using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>The level's start button: leaves the opening overview, reports the level's start and lets the tutorials hook in.</summary>
public sealed class PressToStart : Behaviour
{
    /// <summary>Set by the tutorials: runs first on a press.</summary>
    public Action? onClick;

    public void Click()
    {
        if (onClick is not null) onClick();
        var director = CameraController.Instance;
        if (director != null) director.SwitchToOverView(false);
        var level = LevelManager.Instance.currentLevel;
        var inventory = Inventory.Instance;
        string eventName = level != null ? level.eventName : "";
        string step = (inventory != null ? inventory.currentPart : 0).ToString(CultureInfo.InvariantCulture);
        const string progress = "Start";
        AnalyticsMgr.Instance.SentEvent(AnalyticsEventName.LevelStep, new Dictionary<string, object>
        {
            ["Level"] = eventName,
            ["Step"] = step,
            ["Progress"] = progress,
            ["Detail"] = string.Format(CultureInfo.InvariantCulture, "{0}_Step{1}_{2}", eventName, step, progress),
        }, false);
    }

    /// <summary>Presses the button as the player would: every click action of the button runs.</summary>
    public void ForceClick()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.Invoke();
    }
}
