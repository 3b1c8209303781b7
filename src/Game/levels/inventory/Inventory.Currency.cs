/*
 * Moves the gem counter label along Y alone, between a hidden and a shown height, around each gem
 * flight. AddDiamond snaps the label into view, starts the flight, then replays the slide-in and
 * queues the slide-out.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>The gem counter that slides in while gems fly from a placed object into the wallet.</summary>
public sealed partial class Inventory
{
    const float LabelShownY = -89.51171875f;
    const float LabelHiddenY = 217f;
    const float LabelInSeconds = 0.25f;
    const float LabelOutSeconds = 0.5f;
    const float LabelStaysSeconds = 3f;

    /// <summary>Flies <paramref name="amount"/> gems into the wallet from where <paramref name="worldPoint"/> shows on screen.</summary>
    public void AddDiamond(int amount, Vector3 worldPoint)
    {
        Show(true);
        var camera = Camera.Main;
        if (flyingPos != null && canvas != null && camera != null)
        {
            var viewport = camera.WorldToViewportPoint(worldPoint);
            var size = canvas.Rect.Size;
            // Viewport fractions become offsets from the canvas centre: at width 1000, X 0.75
            // gives 750 - 500 = 250.
            flyingPos.AnchoredPosition = new Vector2(viewport.X * size.X - size.X * 0.5f, viewport.Y * size.Y - size.Y * 0.5f);
        }
        Storage.Instance.AddFlyingDiamond(amount, flyingPos != null ? flyingPos : null, false);
        Show(false);
        // The delay runs alongside the 0.25 s slide-in, so the label rests in view for about 2.75
        // s.
        Hide(LabelStaysSeconds);
    }

    public void Show(bool force)
    {
        if (storageLabel == null) return;
        var label = storageLabel;
        if (force)
        {
            label.AnchoredPosition = new Vector2(label.AnchoredPosition.X, LabelShownY);
            return;
        }
        // Drops a slide-out still waiting from an earlier call, which would cut the new stay
        // short.
        Tween.KillByTarget(label);
        label.AnchoredPosition = new Vector2(label.AnchoredPosition.X, LabelHiddenY);
        label.TweenAnchoredPositionY(LabelShownY, LabelInSeconds);
    }

    public void Hide(float delay)
    {
        if (storageLabel != null) storageLabel.TweenAnchoredPositionY(LabelHiddenY, LabelOutSeconds).SetDelay(delay);
    }
}
