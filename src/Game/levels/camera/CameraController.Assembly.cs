namespace Nestory.Scripts;

/// <summary>The director places items for the player: the tapped slot of the object in focus.</summary>
public sealed partial class CameraController
{
    /// <summary>A turned copy first turns to fit, then flies onto the object in focus.</summary>
    public void ShowAssembly(InventoryItem item)
    {
        if (item.rotateMask != null && item.rotateMask.ActiveSelf) item.Rotate(false, () => item.PutClick(NoCompletion));
        else item.PutClick(NoCompletion);
    }

    static void NoCompletion() { }
}
