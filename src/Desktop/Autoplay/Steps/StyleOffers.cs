using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// The style offers of a level (after a step, and in the win popup): the bonus-styles offer is passed (its free
/// first style claimed), then the cards with Next.
/// </summary>
internal static class StyleOffers
{
    /// <summary>The canvas the inventory opens after a step with style spots.</summary>
    public const string InLevelCanvas = "Upgrade Canvas";

    /// <summary>The button that moves the offer on under <paramref name="root"/>, or none while nothing of it is shown.</summary>
    public static RectTransform? NextControl(SceneObject root)
    {
        foreach (var name in Controls)
        {
            var control = SceneControls.Shown(name, root);
            if (control != null) return control;
        }
        return null;
    }

    // The offer's Next, its free first style's Claim, then the cards' Next.
    static readonly string[] Controls = ["Next", "Claim", "Next Button"];

    /// <summary>The in-level offer's control, when its canvas is up.</summary>
    public static RectTransform? InLevel()
    {
        var canvas = SceneControls.Root(InLevelCanvas);
        return canvas == null ? null : NextControl(canvas);
    }
}
