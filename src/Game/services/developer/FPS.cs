using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The developer frame-time label: a smoothed frame time and its rate, and a button that places the item in
/// view once. The text is rewritten a few times a second, not every frame, so reading it costs no garbage
/// per frame and the digits stay readable.
/// </summary>
public sealed class FPS : Behaviour
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";
    const float Smoothing = 0.1f;
    const float RefreshSeconds = 0.25f;

    /// <summary>Smoothed unscaled frame time, in seconds.</summary>
    public float deltaTime;
    public Label? label;

    float sinceRefresh = RefreshSeconds;

    protected override void Update()
    {
        deltaTime += (GameTime.UnscaledDeltaTime - deltaTime) * Smoothing;
        sinceRefresh += GameTime.UnscaledDeltaTime;
        if (sinceRefresh < RefreshSeconds || label == null || deltaTime <= 0f) return;
        sinceRefresh = 0f;
        label.Text = string.Format(CultureInfo.InvariantCulture, Format, deltaTime * 1000f, 1f / deltaTime);
    }

    /// <summary>The "AUTO" button: one automatic placement, without the panel's keep-going flag.</summary>
    public void Auto()
    {
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.AutoAssembly();
    }
}
