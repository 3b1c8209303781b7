using System.Numerics;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine;

/// <summary>
/// Lets the event system deliver pointer events to 3D colliders: put it beside a camera, and a pointer
/// over the camera's part of the screen reports every collider along the camera's ray through it,
/// nearest first, within the camera's clip range and its culling mask.
/// </summary>
public sealed class PhysicsRaycaster : Behaviour, IRaycaster
{
    /// <summary>Further narrows the camera's culling mask.</summary>
    public int EventMask = Layers.AllMask;

    [NoCopy] readonly List<RaycastHit> hits = new();
    [NoCopy] Camera? camera;

    public Camera? EventCamera
    {
        get
        {
            if (camera == null) camera = GetComponent<Camera>();
            return camera == null ? null : camera;
        }
    }

    public int SortOrderPriority => int.MinValue;
    public int RenderOrderPriority => int.MinValue;

    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        var eye = EventCamera;
        if (eye == null || !eye.PixelRect.Contains(screenPosition)) return;
        var ray = eye.ScreenPointToRay(screenPosition);
        float reach = eye.FarClip - eye.NearClip;
        Physics.RaycastAll(ray, hits, reach, eye.CullingMask & EventMask);
        foreach (var hit in hits)
        {
            results.Add(new RaycastResult
            {
                Target = hit.SceneObject,
                Raycaster = this,
                Distance = hit.Distance,
                WorldPosition = hit.Point,
                WorldNormal = hit.Normal,
                ScreenPosition = screenPosition,
            });
        }
        hits.Clear();
    }

    protected internal override void OnEnable() => Raycasters.Register(this);
    protected internal override void OnDisable() => Raycasters.Unregister(this);
}
