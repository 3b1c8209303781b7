using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Demos;

/// <summary>
/// What the window tests read back from the demo scene: the screen rects the engine computed, the
/// button's clicks, and a preference rewritten every frame (so a close shows whether it reached disk).
/// </summary>
public sealed class DemoProbe : Behaviour, IReportSection
{
    public const string FramePreference = "demo_frame";

    public RectTransform? Panel, Label, Button, Bar;
    public Image? Fill;

    public int Clicks { get; private set; }

    public string SectionName => "demo";

    public object Section()
    {
        var camera = Camera.Main;
        var cube = SceneObject.Find("Cube");
        var cubePoint = camera != null && cube != null ? camera!.WorldToScreenPoint(cube!.Transform.Position) : default;
        return new Dictionary<string, object>
        {
            ["screen"] = new[] { Screen.Width, Screen.Height },
            ["panel"] = ScreenRects.Of(Panel!),
            ["label"] = ScreenRects.Of(Label!),
            ["button"] = ScreenRects.Of(Button!),
            ["bar"] = ScreenRects.Of(Bar!),
            ["fillAmount"] = Fill!.FillAmount,
            ["cube"] = new[] { cubePoint.X, cubePoint.Y },
            ["clicks"] = Clicks,
        };
    }

    public void CountClick() => Clicks++;

    protected override void Update() => Prefs.SetInt(FramePreference, GameTime.FrameCount);
}
