using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>What the window tests read back from the transition demo: the download bar's fill and where the engine put it.</summary>
public sealed class TransitionDemoProbe : Behaviour, IReportSection
{
    public string SectionName => "transition";

    public object Section()
    {
        var transition = Transition.Instance;
        var bar = transition.DownloadBar;
        return new Dictionary<string, object>
        {
            ["screen"] = new[] { Screen.Width, Screen.Height },
            ["frame"] = GameTime.FrameCount,
            ["panelShown"] = transition.FadeImage.panelDownload!.ActiveInHierarchy,
            ["fillAmount"] = bar.FillAmount,
            ["bar"] = ScreenRects.Of(bar.RectTransform),
        };
    }
}
