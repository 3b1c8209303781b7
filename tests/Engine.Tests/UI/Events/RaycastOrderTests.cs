/*
 * Checks the order in which `EventSystem.RaycastAll` returns hits when several raycasters cover
 * one point. Raycasters are created disabled, given priorities, cameras and boxes, and only then
 * enabled, because enabling is what registers them. The tests call `RaycastAll` directly and
 * compare target names, with no input or frames involved.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Tests.UI.Events;

public sealed class RaycastOrderTests : IDisposable
{
    readonly TestHost test = new();
    readonly EventSystem events;

    public RaycastOrderTests()
    {
        events = new SceneObject("Events").AddComponent<EventSystem>();
    }

    public void Dispose() => test.Dispose();

    public enum Setup { OverlaySortOrders, OverlayOverCamera, CameraDepths, SameCameraDistance, SameRaycasterDepth, SortingOrderBeatsDistance }

    // Two raycasters each hit one object at the same point; "Front" must come first whichever registered first.
    [Theory]
    [InlineData(Setup.OverlaySortOrders, false)]
    [InlineData(Setup.OverlaySortOrders, true)]
    [InlineData(Setup.OverlayOverCamera, false)]
    [InlineData(Setup.OverlayOverCamera, true)]
    [InlineData(Setup.CameraDepths, false)]
    [InlineData(Setup.CameraDepths, true)]
    [InlineData(Setup.SameCameraDistance, false)]
    [InlineData(Setup.SameCameraDistance, true)]
    [InlineData(Setup.SortingOrderBeatsDistance, false)]
    [InlineData(Setup.SortingOrderBeatsDistance, true)]
    public void Hits_from_several_raycasters_come_front_to_back(Setup setup, bool frontRegistersFirst)
    {
        // The camera with the greater depth counts as in front, so in `CameraDepths` the one named
        // "Far", at depth 5, wins over "Near" at 0.
        var near = Camera("Near", depth: 0);
        var far = Camera("Far", depth: 5);
        var front = new SceneObject("Front");
        var back = new SceneObject("Back");
        var all = new Rect(0, 0, 100, 100);
        (BoxRaycaster Front, BoxRaycaster Back) = (Raycaster(), Raycaster());
        // Each case sets only the values its rule compares and leaves the rest at their defaults.
        // In `OverlayOverCamera`, for instance, Front has priority 0 and no camera, while Back has
        // a camera and keeps `int.MinValue`.
        switch (setup)
        {
            case Setup.OverlaySortOrders: Front.SortOrderPriority = 2; Back.SortOrderPriority = 1; break;
            case Setup.OverlayOverCamera: Front.SortOrderPriority = 0; Back.EventCamera = near; break;
            case Setup.CameraDepths: Front.EventCamera = far; Back.EventCamera = near; break;
            case Setup.SameCameraDistance: Front.EventCamera = Back.EventCamera = near; break;
            case Setup.SortingOrderBeatsDistance: Front.EventCamera = Back.EventCamera = near; Front.SortingOrder = 3; break;
        }
        // When sorting order should win, Front is put at 50, farther away than Back at 10, so only
        // its order of 3 against 0 can bring it first. Otherwise Front is the nearer one, at 1.
        Front.Add(front, all, distance: setup == Setup.SortingOrderBeatsDistance ? 50f : 1f);
        Back.Add(back, all, distance: 10f);
        // The order of enabling is the order of registration. Running both ways shows that the
        // result comes from the comparison and not from who registered first.
        if (frontRegistersFirst) { Front.Enabled = true; Back.Enabled = true; }
        else { Back.Enabled = true; Front.Enabled = true; }

        var hits = new List<RaycastResult>();
        events.RaycastAll(new Vector2(50, 50), hits);
        Assert.Equal(new[] { "Front", "Back" }, hits.Select(h => h.Target!.Name));
    }

    [Fact]
    public void Within_one_raycaster_the_graphic_drawn_later_is_in_front_and_disabled_raycasters_are_skipped()
    {
        var r = Raycaster();
        // Both boxes are the same, so only the order of adding, which becomes `Depth`, tells them
        // apart.
        r.Add(new SceneObject("Under"), new Rect(0, 0, 100, 100)).Add(new SceneObject("Over"), new Rect(0, 0, 100, 100));
        r.Enabled = true;
        // Never enabled: its box covers the tested point, yet "Elsewhere" must not appear among
        // the hits.
        var other = Raycaster();
        other.Add(new SceneObject("Elsewhere"), new Rect(0, 0, 100, 100));

        var hits = new List<RaycastResult>();
        events.RaycastAll(new Vector2(10, 10), hits);
        Assert.Equal(new[] { "Over", "Under" }, hits.Select(h => h.Target!.Name));

        r.Enabled = false;
        // The list still holds the two earlier hits when passed in, so an empty result also shows
        // that `RaycastAll` does not keep old entries.
        events.RaycastAll(new Vector2(10, 10), hits);
        Assert.Empty(hits);
    }

    static Camera Camera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Disabling unregisters the raycaster, so it takes no part until the test enables it at the
    /// moment it chooses.
    /// </summary>
    static BoxRaycaster Raycaster()
    {
        var r = new SceneObject("Raycaster").AddComponent<BoxRaycaster>();
        r.Enabled = false;
        return r;
    }
}
