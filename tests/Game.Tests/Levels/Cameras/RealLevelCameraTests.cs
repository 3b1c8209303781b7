using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>
/// The director in the real Sunny Kitchen, whose first step chains its first three objects (the second
/// waits for the first, the third for the second): the overview at the start, the focus after the start
/// button, swipes over the room and the focus moving along the chain with each placement.
/// </summary>
public sealed class RealLevelCameraTests : IDisposable
{
    const string Kitchen = "lvl.sunny_kitchen";

    readonly LevelRig rig = new(Kitchen, InventoryItem.TapGroup);

    public void Dispose() => rig.Dispose();

    CameraBrain Brain => Camera.Main!.GetComponent<CameraBrain>()!;

    VirtualCamera? ViewAfterBlend()
    {
        rig.Game.Step();
        rig.Game.StepUntil(() => !Brain.IsBlending, 300);
        return Brain.ActiveVirtualCamera;
    }

    int FocusedId => rig.Director.CurrentLevelObject!.id;

    void SwipeOverTheRoom(float dx)
    {
        var from = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.75f);
        rig.Game.Input.Drag(from, from + new Vector2(dx, 0f), 4);
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 60);
        rig.Game.Step();
    }

    [Fact]
    public void The_level_opens_on_the_orbit_rig_and_the_start_button_hands_the_view_to_the_first_free_object()
    {
        var orbit = rig.Director.startCam!;
        Assert.True(orbit.SceneObject.ActiveInHierarchy);
        Assert.Same(orbit.cam, ViewAfterBlend());

        rig.PressStart();

        Assert.False(orbit.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, FocusedId);
        Assert.Same(rig.Director.CurrentLevelObject!.virtualCamera, ViewAfterBlend());
        Assert.True(rig.Director.CurrentLevelObject.IsShow);
    }

    [Fact]
    public void Swipes_over_the_room_skip_the_objects_waiting_in_the_chain_and_wrap()
    {
        rig.PressStart();
        var seen = new List<int> { FocusedId };

        SwipeOverTheRoom(300f);
        seen.Add(FocusedId);
        SwipeOverTheRoom(-300f);
        seen.Add(FocusedId);

        Assert.Equal([1, 4, 1], seen);
    }

    [Fact]
    public void Each_placement_moves_the_focus_along_the_chain()
    {
        rig.PressStart();
        var order = new List<int>();

        for (int i = 0; i < 3; i++)
        {
            bool arrived = false;
            // The developer's automatic play sends the item of the object in focus along the speed-up's path.
            rig.Director.AutoAssembly(() => arrived = true);
            Assert.True(rig.Game.StepUntil(() => arrived, 300), $"placed {string.Join(",", rig.Placed)}, focus on {FocusedId}");
            order.Add(rig.Placed[^1]);
        }

        Assert.Equal([1, 2, 3], order);
        Assert.Equal(4, FocusedId);
        Assert.Same(rig.Director.CurrentLevelObject!.virtualCamera, ViewAfterBlend());
        Assert.Equal([4], rig.Director.GetCurrentIds(0).Select(o => o.id));
    }
}
