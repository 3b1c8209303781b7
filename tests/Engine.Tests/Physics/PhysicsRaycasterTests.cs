/*
 * Checks what a PhysicsRaycaster reports for a screen point: which colliders it finds, in what
 * order, and when it finds none. The tests get a camera with a raycaster from MakeEye, place boxes
 * with PhysicsScene.Box, and hand Raycast a list to fill. The last test looks at the Raycasters
 * registry instead, which follows the component's enabled state.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI.Events;
using static Nestory.Engine.Tests.Physics.PhysicsScene;

namespace Nestory.Engine.Tests.Physics;

public sealed class PhysicsRaycasterTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    static PhysicsRaycaster MakeEye(out Camera camera)
    {
        // No position or rotation is set, so the tests rely on the default pose: at the origin,
        // looking along +Z.
        var obj = new SceneObject("eye") { Tag = Tags.MainCamera };
        camera = obj.AddComponent<Camera>();
        return obj.AddComponent<PhysicsRaycaster>();
    }

    [Fact]
    public void A_pointer_reports_the_colliders_along_the_camera_ray_nearest_first()
    {
        var raycaster = MakeEye(out var camera);
        var far = Box(new Vector3(0, 0, 9), name: "far");
        var near = Box(new Vector3(0, 0, 5), name: "near");
        Box(new Vector3(4, 0, 5), name: "aside");
        var results = new List<RaycastResult>();
        // The centre pixel's ray runs along +Z, so it meets the boxes at x = 0 and misses "aside",
        // which spans x from 3.5 to 4.5.
        var centre = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f);

        raycaster.Raycast(centre, results);

        Assert.Equal(new[] { near.SceneObject, far.SceneObject }, results.Select(r => r.Target));
        Assert.All(results, r => Assert.Same(raycaster, r.Raycaster));
        // The near box's front face is at z = 4.5, and the reported distance starts at the near
        // plane, not at the camera.
        Near(4.5f - camera.NearClip, results[0].Distance, 1e-2f);
        Assert.Contains(raycaster, Raycasters.All);
    }

    [Fact]
    public void Points_off_the_camera_and_layers_it_does_not_see_give_nothing()
    {
        var raycaster = MakeEye(out var camera);
        var box = Box(new Vector3(0, 0, 5), layer: 6);
        var results = new List<RaycastResult>();
        var centre = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f);

        // Only X leaves the screen; Y stays valid.
        raycaster.Raycast(new Vector2(-5f, centre.Y), results);
        Assert.Empty(results);

        camera.CullingMask = ~(1 << 6);
        raycaster.Raycast(centre, results);
        Assert.Empty(results);

        // With the camera seeing all layers again, the event mask alone decides, and it lets layer
        // 6 through.
        camera.CullingMask = Layers.AllMask;
        raycaster.EventMask = 1 << 6;
        raycaster.Raycast(centre, results);
        Assert.Equal(box.SceneObject, Assert.Single(results).Target);
    }

    [Fact]
    public void A_disabled_raycaster_leaves_the_registry()
    {
        var raycaster = MakeEye(out _);

        raycaster.Enabled = false;

        Assert.DoesNotContain(raycaster, Raycasters.All);
    }
}
