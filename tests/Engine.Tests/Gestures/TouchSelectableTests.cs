/*
 * Drives a TouchSelectable through a camera and the host's simulated pointer, and compares the
 * order of its events with a recorded list. The constructor puts the house in front of the camera
 * and turns its three events into strings in the events list. Input is queued on test.Host.Input
 * and takes effect only as the host is stepped, so the step counts are part of each test.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Gestures;

namespace Nestory.Engine.Tests.Gestures;

public sealed class TouchSelectableTests : IDisposable
{
    readonly TestHost test = new();
    readonly List<string> events = new();
    readonly TouchSelectable house;
    readonly Camera camera;

    public TouchSelectableTests()
    {
        var eye = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera = eye.AddComponent<Camera>();
        var obj = new SceneObject("house");
        obj.Transform.Position = new Vector3(0, 0, 10);
        house = obj.AddComponent<TouchSelectable>();
        var roof = new SceneObject("roof");
        // Passing false keeps the roof's local pose, so it sits on the house at z = 10, in the
        // middle of the view. The only collider is on this child, so a selection has to find its
        // way up to the parent.
        roof.Transform.SetParent(obj.Transform, false);
        roof.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        house.OnSelected.AddListener(f => events.Add($"selected by {f.Id}"));
        house.OnTapped.AddListener(f => events.Add($"tapped by {f.Id}"));
        house.OnDeselected.AddListener(() => events.Add("deselected"));
    }

    public void Dispose() => test.Dispose();

    Vector2 Centre => new(camera.PixelWidth / 2f, camera.PixelHeight / 2f);

    [Fact]
    public void A_tap_on_a_child_collider_selects_taps_and_lets_go()
    {
        test.Host.Input.Tap(Centre);

        test.Step();
        Assert.True(house.IsSelected);
        // The first step is the press, the second the release, which raises the tap before the
        // deselection.
        test.Step();

        Assert.False(house.IsSelected);
        Assert.Equal(new[] { "selected by 0", "tapped by 0", "deselected" }, events);
    }

    [Fact]
    public void A_drag_that_starts_on_it_selects_without_a_tap()
    {
        test.Host.Input.Drag(Centre, Centre + new Vector2(80, 0), 5);

        // Eight steps outlast the five-frame drag, so the release has been handled too.
        test.Step(8);

        Assert.Equal(new[] { "selected by 0", "deselected" }, events);
    }

    [Fact]
    public void A_finger_beside_it_selects_nothing_and_a_filter_can_require_it()
    {
        var filter = new FingerFilter();
        filter.UpdateRequiredSelectable(house.SceneObject);
        test.Host.Input.Press(new Vector2(5, 5));

        test.Step();

        Assert.Empty(events);
        Assert.Empty(filter.GetFingers());
        // Two steps are needed here, one for the lift and one for the new press; without the lift
        // the finger would still be the one that started beside the house.
        test.Host.Input.Release().Press(Centre);
        test.Step(2);
        Assert.Single(filter.GetFingers());
    }

    [Fact]
    public void Disabling_a_selected_object_lets_it_go_once()
    {
        test.Host.Input.Press(Centre);
        test.Step();

        // The finger is still down here, so both the disabling and the later release could let go;
        // only one deselection may be recorded.
        house.Enabled = false;
        test.Host.Input.Release();
        test.Step(2);

        Assert.Equal(new[] { "selected by 0", "deselected" }, events);
    }
}
