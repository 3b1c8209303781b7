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
            var inventory = Inventory.Instance;
            if (inventory != null && inventory.IsPutItem)
            {
                isShake = false;
                return;
            }
            // The slot stays "shaking" for good: it is on its way and later taps must not send it again.
            StopGlow();
            PlayPutSound();
            CameraController.Instance!.ShowAssembly(this);
            return;
        }
        target.ShakeRotation(ShakeSeconds, new Vector3(ShakeStrength), ShakeVibrato, ShakeRandomness, true)
            .OnComplete(() => isShake = false);
    }

    /// <summary>The object is the one the camera director looks at.</summary>
    bool IsInFocus()
    {
        var director = CameraController.Instance;
        return Id != null && director != null && director.CurrentLevelObject == Id;
    }
}
