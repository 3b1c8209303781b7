using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// Keeps a screen-space panel over a point of the town (a house's roof, a ruin), so the panels that belong to
/// a house follow it when the camera moves. Hidden while the point is behind the camera.
/// </summary>
public sealed class ScreenAnchor : Behaviour
{
    public Transform? target;
    public Vector3 offset;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (target == null || camera == null || Transform is not RectTransform rect) return;
        var viewport = camera.WorldToViewportPoint(target.Position + offset);
        var at = new Vector2(viewport.X, viewport.Y);
        rect.AnchorMin = at;
        rect.AnchorMax = at;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
