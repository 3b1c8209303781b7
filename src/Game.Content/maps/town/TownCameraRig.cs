using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>
/// The rig the town's main virtual camera sits on: dragged to pan and pinched (or wheeled) to zoom, and kept
/// over the island by a round bound and a northern edge, so the view never drifts out to sea.
/// </summary>
public static class TownCameraRig
{
    /// <summary>The ground point the main view looks at when the town opens.</summary>
    public static readonly Vector3 Home = new(0f, 0f, -3.5f);

    public const float StartZoom = 12f;
    public const float ClosestZoom = 7f;
    public const float FarthestZoom = 16f;

    /// <summary>The rig stays within this distance of <see cref="Home"/>: at the farthest zoom the view's edge is still on the island.</summary>
    public const float BoundRadius = 9f;

    /// <summary>North of this the view would show mostly sea.</summary>
    public const float NorthEdge = 3f;

    public static SceneObject Build(SceneObject mainVirtualCamera)
    {
        var rig = new SceneObject("Camera Rig");
        rig.Transform.Position = Home;
        mainVirtualCamera.Transform.SetParent(rig.Transform, true);
        rig.AddComponent<MainOrthographicCamera>();

        var pinch = rig.AddComponent<PinchCamera>();
        pinch.virtualCamera = mainVirtualCamera.GetComponent<VirtualCamera>();
        pinch.zoom = StartZoom;
        pinch.clampMin = ClosestZoom;
        pinch.clampMax = FarthestZoom;

        rig.AddComponent<ConstrainToCollider>().Collider = Bound();
        var north = rig.AddComponent<ConstrainToAxis>();
        north.axis = ConstrainToAxis.AxisType.MaxZ;
        north.maximum = NorthEdge;
        return rig;
    }

    /// <summary>
    /// A switched-off sphere: its shape still answers the nearest point, while taps and the cars' look-ahead
    /// never meet it.
    /// </summary>
    static Collider Bound()
    {
        var bound = new SceneObject("Camera Bound");
        bound.Transform.Position = Home;
        var sphere = bound.AddComponent<SphereCollider>();
        sphere.Radius = BoundRadius;
        sphere.Enabled = false;
        return sphere;
    }
}
