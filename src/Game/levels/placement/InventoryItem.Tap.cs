using System.Numerics;
using Nestory.Engine.Tweening;
using Nestory.Kits.Haptics;

namespace Nestory.Scripts;

/// <summary>The tap mechanic: a tap on the slot of the object in focus sends the copy there; any other tap shakes it.</summary>
public sealed partial class InventoryItem
{
    const float ShakeSeconds = 0.5f;
    const float ShakeStrength = 10f;
    const int ShakeVibrato = 10;
    const float ShakeRandomness = 90f;

    public void CheckClickItem()
    {
        if (isShake || target == null || Id == null) return;
        isShake = true;
        Vibrate(HapticKind.LightImpact);
        if (IsInFocus())
        {
            // The slot stays "shaking" for good: it is on its way and later taps must not send it again.
            StopGlow();
            PlayPutSound();
            Assemble();
            return;
        }
        target.ShakeRotation(ShakeSeconds, new Vector3(ShakeStrength), ShakeVibrato, ShakeRandomness, true)
            .OnComplete(() => isShake = false);
    }

    /// <summary>
    /// The object is the one the camera looks at. The camera director switches the drop target on for the
    /// object in focus only, so the object's own switch answers the same question.
    /// </summary>
    bool IsInFocus() => Id != null && Id.IsShow;

    /// <summary>A turned copy first turns right, then flies.</summary>
    void Assemble()
    {
        if (rotateMask != null && rotateMask.ActiveSelf) Rotate(false, () => PutClick(NoCompletion));
        else PutClick(NoCompletion);
    }

    static void NoCompletion() { }
}
