using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The developer's automatic play: the director sends the item of the object in focus there by itself.</summary>
public sealed partial class CameraController
{
    /// <summary>Scrolls to the slot of the object in focus and sends it there by itself.</summary>
    public void AutoAssembly(Action complete)
    {
        var slot = SlotOfCurrentObject();
        if (slot == null || !slot.Draggable) return;
        slot.Draggable = false;
        CentreSlot(slot, () =>
        {
            if (slot.rotateMask != null && slot.rotateMask.ActiveSelf) slot.Rotate(false, () => slot.PutSpeedUp(complete));
            else slot.PutSpeedUp(complete);
        });
    }
}
