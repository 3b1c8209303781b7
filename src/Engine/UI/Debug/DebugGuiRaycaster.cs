using System.Numerics;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.UI;

/// <summary>
/// Puts the debug GUI's buttons in front of every other pointer target: a press on one reaches no UI or
/// collider behind it, and the pointer counts as over the UI there. It answers from the controls drawn
/// last frame (the debug GUI step runs after the event system has read the frame's input).
/// </summary>
internal sealed class DebugGuiRaycaster : IRaycaster
{
    public Camera? EventCamera => null;
    public int SortOrderPriority => int.MaxValue;
    public int RenderOrderPriority => int.MaxValue;

    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        if (!DebugGui.IsOverControl(screenPosition)) return;
        results.Add(new RaycastResult
        {
            Target = DebugGui.HitObject,
            Raycaster = this,
            WorldPosition = new Vector3(screenPosition, 0f),
            WorldNormal = -Vector3.UnitZ,
            ScreenPosition = screenPosition,
        });
    }
}
