/*
 * Checks how PutEffect.Create fits a sparkle template to a placed object's bounds and how the
 * effect ends. TemplateSparkles fetches the template from the object pool, so expected values are
 * relative to the authored ones. The bounds start at zero, which makes their upper corner equal
 * their size.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Tests.Foundation.RenderHelpers;

/// <summary>The placement effect from the object table, sized to the placed object and gone once played.</summary>
public sealed class PutEffectTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    static ParticleSystem TemplateSparkles() =>
        Singleton<ObjectPool>.Instance.GetVfx(PutEffect.EffectName)!.GetComponent<ParticleSystem>()!;

    /// <summary>
    /// For a size of (2, 3, 6) the radius is max(2, 3) / 2 = 1.5, with the depth left out. The
    /// factor 7 equals the length of the size, sqrt(4 + 9 + 36).
    /// </summary>
    [Fact]
    public void A_round_effect_takes_half_the_larger_width_or_height_and_grows_its_particles_with_the_size()
    {
        var template = TemplateSparkles();
        var bounds = Bounds.FromMinMax(Vector3.Zero, new Vector3(2f, 3f, 6f));

        var effect = PutEffect.Create(new Vector3(4f, 0.5f, -2f), bounds, isBox: false)!;

        var sparkles = effect.particleSystem!;
        Assert.Equal(new Vector3(4f, 0.5f, -2f), effect.Transform.Position);
        Assert.Equal(1.5f, sparkles.Shape.Radius);
        Assert.Equal(template.StartSizeMultiplier * 7f, sparkles.StartSizeMultiplier, 4);
        Assert.Equal(template.Shape.Scale, sparkles.Shape.Scale);
        // The effect needs a Shape of its own, or sizing it would resize the template too.
        Assert.NotSame(template.Shape, sparkles.Shape);
    }

    [Fact]
    public void A_box_effect_takes_the_box_size_as_its_emitter_scale()
    {
        var bounds = Bounds.FromMinMax(Vector3.Zero, new Vector3(1f, 2f, 2f));

        var sparkles = PutEffect.Create(Vector3.Zero, bounds, isBox: true)!.particleSystem!;

        Assert.Equal(new Vector3(1f, 2f, 2f), sparkles.Shape.Scale);
        Assert.Equal(TemplateSparkles().Shape.Radius, sparkles.Shape.Radius);
    }

    [Fact]
    public void The_effect_bursts_once_and_removes_itself_when_its_sparkles_have_faded()
    {
        var effect = PutEffect.Create(Vector3.Zero, Bounds.FromMinMax(Vector3.Zero, Vector3.One), isBox: false)!;
        var obj = effect.SceneObject;

        game.Step(2);
        Assert.True(effect.particleSystem!.ParticleCount > 10);

        // The local is never reassigned, so it can equal null only through SceneObject's own
        // equality, which reports a removed object as null.
        Assert.True(game.StepUntil(() => obj == null, 300));
    }
}
