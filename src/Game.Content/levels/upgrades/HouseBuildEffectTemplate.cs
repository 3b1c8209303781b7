/*
 * Registers and builds a one-shot particle puff under the name held by UpgradeItem.BuildEffect.
 * Register gives Build to the object table, so it has to run before the effect is asked for. The
 * emission comes from a single burst, and the particles' lifetime decides how long the puff is
 * seen.
 */
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Utils.Render;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Upgrades;

/// <summary>The pooled effect "HouseBuildEffect": a soft ring of warm dust and sparkles at the foot of a newly applied variant.</summary>
public static class HouseBuildEffectTemplate
{
    static readonly Color Dust = new(1f, 0.92f, 0.78f);
    static readonly Color Fade = new(1f, 0.85f, 0.70f, 0f);

    public static void Register() => ObjectTableContent.AddVfx(UpgradeItem.BuildEffect, Build);

    static SceneObject Build()
    {
        var root = new SceneObject(UpgradeItem.BuildEffect);
        var puff = root.AddComponent<ParticleSystem>();
        puff.Loop = false;
        puff.Duration = 0.2f;
        puff.RateOverTime = 0f;
        // With the rate at 0, these 36 particles at time 0 are the whole effect; living 0.8 s,
        // they outlast the 0.2 s duration.
        puff.Bursts.Add(new ParticleBurst(0f, 36));
        puff.StartLifetime = 0.8f;
        puff.StartSpeed = 1.8f;
        puff.StartSize = 0.16f;
        puff.GravityModifier = -0.1f;
        puff.StartColor = Dust;
        puff.Shape.Kind = ParticleShapeKind.Sphere;
        puff.Shape.Radius = 0.4f;
        puff.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.5f, Dust), new GradientKey(1f, Fade));
        puff.SharedMaterial = new Material(Shader.Particle, "Build Dust") { MainTexture = PutEffectTemplate.SparkleTexture() };
        root.AddComponent<DestroyWhenStopped>();
        return root;
    }
}
