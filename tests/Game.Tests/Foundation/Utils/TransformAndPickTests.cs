/*
 * Covers TransformHelper's scale and pose copying and ArrayEx's random picks. Each test opens a
 * seeded GameTestHost first, because scene objects and random draws are used inside it. Transforms
 * are compared by distance through Near, while picks are repeated 200 times and judged by the
 * values seen.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Tests.Foundation.Utils;

public sealed class TransformAndPickTests
{
    static GameTestHost Host() => new(seed: 2);

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Fact]
    public void Global_scale_is_reached_under_a_scaled_parent()
    {
        using var host = Host();
        var parent = new SceneObject("tray");
        parent.Transform.LocalScale = new Vector3(2f, 4f, 0.5f);
        var item = new SceneObject("item");
        item.Transform.SetParent(parent.Transform, false);
        // An uneven starting scale shows that the old local scale is replaced and not multiplied.
        item.Transform.LocalScale = new Vector3(9f, 9f, 9f);

        TransformHelper.SetGlobalScale(item.Transform, Vector3.One);

        Near(Vector3.One, item.Transform.LossyScale);
        // Each local axis is the wanted global scale over the parent's: 1/2, 1/4 and 1/0.5 = 2.
        Near(new Vector3(0.5f, 0.25f, 2f), item.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Copying_a_pose_takes_local_or_world_values(bool isLocal)
    {
        using var host = Host();
        var holder = new SceneObject("holder");
        // The holder's offset sets the two modes apart: the model's local x of 1 is 11 in the
        // world.
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        var model = new SceneObject("model");
        model.Transform.SetParent(holder.Transform, false);
        model.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        model.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The copy has no parent, so its world position equals whatever local position it was
        // given.
        var copy = new SceneObject("copy");

        TransformHelper.CopyValue(copy.Transform, model.Transform, isLocal);

        Near(new Vector3(2f, 2f, 2f), copy.Transform.LocalScale);
        Near(isLocal ? new Vector3(1f, 2f, 3f) : new Vector3(11f, 2f, 3f), copy.Transform.Position);
    }

    [Fact]
    public void Random_pick_with_an_ignored_value_never_answers_it()
    {
        using var host = Host();
        var picks = Enumerable.Range(0, 200).Select(_ => ArrayEx.GetRandom(new[] { 1, 2, 3 }, 2)).ToHashSet();
        Assert.Equal([1, 3], picks.Order());
        // With nothing left to pick, the result is the type's default: null for strings and, for
        // the empty array below, 0.
        Assert.Null(ArrayEx.GetRandom(new[] { "a", "a" }, "a"));
        Assert.Equal(0, ArrayEx.GetRandom(Array.Empty<int>(), 5));
    }

    [Fact]
    public void Range_pick_includes_both_ends_only()
    {
        using var host = Host();
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(ArrayEx.GetRandom(new Vector2(2f, 3f)), 2f, 3f));
        // A range of zero width gives back its bound exactly.
        Assert.Equal(4f, ArrayEx.GetRandom(new Vector2(4f, 4f)));
        Assert.Contains(ArrayEx.GetRandom(new[] { 7, 8 }), new[] { 7, 8 });
    }
}
