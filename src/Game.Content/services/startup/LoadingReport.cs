using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Demo;

namespace Nestory.Game.Content.Services.Startup;

/// <summary>What the window tests read back from the loading scene: where its controls are on screen and which of them show.</summary>
public sealed class LoadingReport : Behaviour, IReportSection
{
    public const string ReportName = "loading";

    public RectTransform? retryButton;
    public RectTransform? noConnectionPanel;
    public RectTransform? fullDiskNotice;

    public string SectionName => ReportName;

    public object Section() => new Dictionary<string, object>
    {
        ["screen"] = new[] { Screen.Width, Screen.Height },
        ["retryButton"] = DemoProbe.ScreenRect(retryButton!),
        ["retryButtonShown"] = retryButton!.SceneObject.ActiveInHierarchy,
        ["noConnectionPanel"] = DemoProbe.ScreenRect(noConnectionPanel!),
        ["noConnectionPanelShown"] = noConnectionPanel!.SceneObject.ActiveInHierarchy,
        ["fullDiskNotice"] = DemoProbe.ScreenRect(fullDiskNotice!),
        ["fullDiskNoticeShown"] = fullDiskNotice!.SceneObject.ActiveInHierarchy,
    };
}
