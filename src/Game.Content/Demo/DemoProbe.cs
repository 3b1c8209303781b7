using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Content.Demo;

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
            ["panel"] = ScreenRect(Panel!),
            ["label"] = ScreenRect(Label!),
            ["button"] = ScreenRect(Button!),
            ["bar"] = ScreenRect(Bar!),
            ["fillAmount"] = Fill!.FillAmount,
            ["cube"] = new[] { cubePoint.X, cubePoint.Y },
            ["clicks"] = Clicks,
        };
    }

    public void CountClick() => Clicks++;

    protected override void Update() => Prefs.SetInt(FramePreference, GameTime.FrameCount);

    /// <summary>A rect's screen bounds in pixels, origin bottom-left: x, y, width, height.</summary>
    public static float[] ScreenRect(RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        return new[] { minX, minY, maxX - minX, maxY - minY };
    }
}
