using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Services.Startup;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>
/// What the window tests read back from the loading scene: where its controls are on screen and which of
/// them show. Attached once the scene has loaded, so the game's own scene knows nothing of the report.
/// </summary>
public sealed class LoadingReport : Behaviour, IReportSection
{
    public const string ReportName = "loading";

    public RectTransform? retryButton;
    public RectTransform? noConnectionPanel;
    public RectTransform? fullDiskNotice;

    public string SectionName => ReportName;

    /// <summary>Gives every loading scene of the run its report, beside its start-up component.</summary>
    public static void AttachWhenLoaded() => SceneManager.SceneLoaded += AttachTo;

    static void AttachTo(Scene scene)
    {
        if (scene.Name != LoadingScene.Name) return;
        var init = SceneObject.FindFirst<InitializeGame>();
        if (init == null || init.button == null || init.panel == null || init.fullDiskNotification == null) return;
        var report = init.SceneObject.AddComponent<LoadingReport>();
        report.retryButton = init.button.Transform as RectTransform;
        report.noConnectionPanel = init.panel.Transform as RectTransform;
        report.fullDiskNotice = init.fullDiskNotification.Transform as RectTransform;
    }

    public object Section() => new Dictionary<string, object>
    {
        ["screen"] = new[] { Screen.Width, Screen.Height },
        ["retryButton"] = ScreenRects.Of(retryButton!),
        ["retryButtonShown"] = retryButton!.SceneObject.ActiveInHierarchy,
        ["noConnectionPanel"] = ScreenRects.Of(noConnectionPanel!),
        ["noConnectionPanelShown"] = noConnectionPanel!.SceneObject.ActiveInHierarchy,
        ["fullDiskNotice"] = ScreenRects.Of(fullDiskNotice!),
        ["fullDiskNoticeShown"] = fullDiskNotice!.SceneObject.ActiveInHierarchy,
    };
}
