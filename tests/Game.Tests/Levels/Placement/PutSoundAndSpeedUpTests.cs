/*
 * Covers two parts of InventoryItem: the draw of the next put clip, which remembers the last index
 * in Prefs, and PutSpeedUp, which places a slot's object without a drag.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>The put sound's choice of clip, and the automatic placement of a speed-up.</summary>
public sealed class PutSoundAndSpeedUpTests : IDisposable
{
    readonly TrayRig rig = new(InventoryItem.DragGroup);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_put_clip_never_repeats_the_one_played_last_even_when_that_was_in_an_earlier_run(int playedLast)
    {
        // Writing the stored index stands in for a clip played in an earlier run.
        Prefs.SetInt(InventoryItem.OldSoundPutItemKey, playedLast);
        int previous = playedLast;
        // Picking freely among four clips would get through 60 draws without a repeat only about 3
        // times in 100 million.
        for (int i = 0; i < 60; i++)
        {
            int index = InventoryItem.NextPutClipIndex();
            Assert.InRange(index, 0, 3);
            Assert.NotEqual(previous, index);
            Assert.Equal(index, Prefs.GetInt(InventoryItem.OldSoundPutItemKey));
            previous = index;
        }
    }

    [Fact]
    public void A_speed_up_moves_the_copy_onto_its_object_in_a_second_and_announces_it_at_once_even_for_a_reward_slot()
    {
        var slot = rig.Slot(rig.Sofa, hasReward: true);
        var copy = slot.target!;
        bool completed = false;

        slot.PutSpeedUp(() => completed = true);
        double started = GameTime.Time;
        // No frame has run yet: the call itself blocks further drags and detaches the copy.
        Assert.False(slot.Draggable);
        Assert.Null(copy.Parent);
        rig.Game.StepUntil(() => completed, 100);

        Assert.InRange(GameTime.Time - started, 1f - 2f / 60f, 1f + 2f / 60f);
        Assert.Equal(new[] { "put 7" }, rig.Events);
        // Exact equality puts the announcement in the frame that completes the move, without the
        // extra second a dragged reward slot takes.
        Assert.Equal(GameTime.Time, rig.PutTimes[0]);
        Assert.True(rig.Sofa.IsOpen);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Equal(rig.Sofa.Transform.Position, copy.Position);
        // The copy has no parent, so its local scale is its size in the world.
        Assert.Equal(rig.Sofa.Transform.LossyScale, copy.LocalScale);
        Assert.False(slot.diamondIcon!.ActiveSelf);
    }
}
