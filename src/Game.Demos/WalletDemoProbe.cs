/*
 * Assembles a fresh dictionary on each Section call from live objects and caches nothing, so the
 * numbers describe the moment of the call. The counters and the flight's start are assigned by the
 * scene builder, the flying icons are found by search, and the balances and toast come from
 * singletons.
 */
using Larkit.UI.CanvasTraveling;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>
/// What the window tests read back from the wallet demo: where the counters, their numbers and the flying
/// icons are on the screen (pixels, origin bottom-left), where the flight starts and ends, and the toast.
/// </summary>
public sealed class WalletDemoProbe : Behaviour, IReportSection
{
    /// <summary>
    /// Both counters and RewardFrom must be assigned before Section runs: it reads them without a
    /// null check.
    /// </summary>
    public StorageDisplay? Gems, Stars;
    public RectTransform? RewardFrom;

    public string SectionName => "wallet";

    public object Section()
    {
        var wallet = Singleton<Storage>.Instance;
        var icons = SceneObject.FindAll<CanvasTravelingCoin>();
        return new Dictionary<string, object>
        {
            ["screen"] = new[] { Screen.Width, Screen.Height },
            ["gems"] = Counter(Gems!),
            ["stars"] = Counter(Stars!),
            ["flightStart"] = Point(RewardFrom!),
            ["flightEnd"] = Point(Gems!.setting.coin!),
            ["icons"] = Array.ConvertAll(icons, icon => ScreenRects.Of((RectTransform)icon.Transform)),
            ["toast"] = Toast(),
            ["balances"] = new Dictionary<string, int> { ["Diamond"] = wallet.TotalDiamond, ["Coin"] = wallet.TotalCoin },
        };
    }

    /// <summary>
    /// Reports the label's text and the counter's own value separately, so a test can compare what
    /// is displayed with what is held.
    /// </summary>
    static Dictionary<string, object> Counter(StorageDisplay counter) => new()
    {
        ["rect"] = ScreenRects.Of((RectTransform)counter.Transform),
        ["label"] = ScreenRects.Of(counter.setting.text!.RectTransform),
        ["text"] = counter.setting.text.Text,
        ["value"] = counter.value,
    };

    static float[] Point(Transform point) => [point.Position.X, point.Position.Y];

    static Dictionary<string, object> Toast()
    {
        var toast = Singleton<AniNoti>.Instance;
        var image = toast.image;
        // A missing, inactive or disabled image counts as hidden. The colour is then clear and the
        // rectangle four zeros, so the report keeps the same keys, while the text is still read
        // from the toast.
        var shown = image != null && image.IsActiveAndEnabled;
        var colour = shown ? image!.Color : Color.Clear;
        return new Dictionary<string, object>
        {
            ["shown"] = shown,
            ["rect"] = shown ? ScreenRects.Of(image!.RectTransform) : new float[4],
            ["colour"] = new[] { colour.R, colour.G, colour.B, colour.A },
            ["text"] = toast.text != null ? toast.text.Text : "",
        };
    }
}
