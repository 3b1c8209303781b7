/*
 * Checks easing at three levels: the Eases.Evaluate function alone, EaseCurve built from keys, and
 * tweens that apply either of them to a Box. Evaluations need no frames; the tween tests advance
 * with Play and Step.
 */
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Tweening;

public sealed class EaseTests : TweenFixture
{
    /// <summary>
    /// Taken from the enum itself, so a new Ease value is tested without touching this class.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Compared without tolerance, because a tween has to land exactly on its end value. Times
    /// outside 0 to 1 give the value of the nearer end.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Quint at 0.5 is 0.5^5 = 0.03125, and the Out form mirrors it as 1 - 0.03125 = 0.96875. The
    /// InOut form at 0.25 is 16 * 0.25^5 = 0.015625. Back results go below 0 and above 1, so only
    /// the time may be clamped, not the result.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Eases_take_their_shape_in_between(Ease ease, float t, float expected) =>
        AssertNear(expected, Eases.Evaluate(ease, t));

    [Fact]
    public void Back_eases_overshoot_and_a_tween_follows_the_overshoot()
    {
        var box = new Box();
        float highest = 0f;
        // The peak lies between the start and the end, so it has to be collected on each update;
        // the final value is exactly 1 and shows nothing of it.
        box.To(1f, 0.5f).SetEase(Ease.OutBack).OnUpdate(() => highest = MathF.Max(highest, box.Value));

        Play(0.5f);
        Assert.InRange(highest, 1.05f, 1.11f);
        Assert.Equal(1f, box.Value);
    }

    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 0.5f)]
    [InlineData(CurveInterpolation.Linear, 0.75f, 0.5f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 1f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 0.5f)]
    [InlineData(CurveInterpolation.Smooth, -1f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 2f, 0f)]
    public void A_keyframed_curve_passes_through_its_keys_and_holds_its_ends(CurveInterpolation interpolation, float t, float expected)
    {
        // The keys are given out of time order on purpose of the check: the curve has to order
        // them itself to rise to 1 at 0.5 and fall back to 0.
        var hump = new EaseCurve(interpolation, new EaseKey(1f, 0f), new EaseKey(0f, 0f), new EaseKey(0.5f, 1f));
        AssertNear(expected, hump.Evaluate(t));
    }

    /// <summary>
    /// A straight line would give 0.1 and 0.9 at these times; a smooth curve is slow near both
    /// keys, so it lies below the line early and above it late.
    /// </summary>
    [Fact]
    public void A_smooth_curve_eases_out_of_its_keys()
    {
        var rise = new EaseCurve(CurveInterpolation.Smooth, new EaseKey(0f, 0f), new EaseKey(1f, 1f));
        Assert.True(rise.Evaluate(0.1f) < 0.1f);
        Assert.True(rise.Evaluate(0.9f) > 0.9f);
    }

    /// <summary>
    /// The ease value scales the way from 2 to 4: 1 at half time gives 4, and 0 at the end gives 2.
    /// A tween therefore finishes where its curve ends, not always at its target.
    /// </summary>
    [Fact]
    public void A_tween_on_a_curve_that_returns_to_zero_ends_back_at_its_start()
    {
        var box = new Box { Value = 2f };
        var hump = new EaseCurve(new EaseKey(0f, 0f), new EaseKey(0.5f, 1f), new EaseKey(1f, 0f));
        box.To(4f, 0.5f).SetEase(hump);

        Play(0.25f);
        AssertNear(4f, box.Value);
        Step(15);
        Assert.Equal(2f, box.Value);
    }
}
