/*
 * Requests haptic feedback from the shared VibrateManager as the pointer goes down, not on
 * release.
 */
using Nestory.Engine;
using Nestory.Engine.UI.Events;
using Nestory.Kits.Haptics;
using Nestory.Scripts;

/// <summary>A medium haptic tick on every press.</summary>
public sealed class TapTickButton : Behaviour, IPointerDownHandler
{
    /// <summary>
    /// Ignores eventData, so which button was pressed makes no difference.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        Log.Info("tap tick");
        Singleton<VibrateManager>.Instance.Vibrate(HapticKind.MediumImpact);
    }
}
