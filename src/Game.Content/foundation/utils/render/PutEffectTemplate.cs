using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Foundation.Utils.Render;

/// <summary>
/// The pooled effect "Put Effect": one cheerful burst of soft sparkles in warm pastels that float up a little,
/// twinkle and fade, then the effect removes itself. <see cref="PutEffect"/> sizes the emitter to the placed object.
/// </summary>
public static class PutEffectTemplate
{
    public const int Sparkles = 28;

    static readonly Color Warm = new(1f, 0.93f, 0.70f);
    static readonly Color Peach = new(1f, 0.75f, 0.62f);
    static readonly Color Mint = new(0.72f, 0.93f, 0.80f);

    public static void Register() => ObjectTableContent.AddVfx(PutEffect.EffectName, Build);

    static SceneObject Build()
    {
        var root = new SceneObject(PutEffect.EffectName);
        var sparkles = root.AddComponent<ParticleSystem>();
        sparkles.Loop = false;
        sparkles.Duration = 0.2f;
        sparkles.RateOverTime = 0f;
        sparkles.Bursts.Add(new ParticleBurst(0f, Sparkles));
        sparkles.StartLifetime = 0.9f;
        sparkles.StartSpeed = 1.4f;
        sparkles.StartSize = 0.12f;
        sparkles.GravityModifier = -0.05f;
        sparkles.StartColor = Warm;
        sparkles.Shape.Kind = ParticleShapeKind.Sphere;
        sparkles.Shape.Radius = 0.5f;
        sparkles.ColorOverLifetime = new Gradient(
            new GradientKey(0f, Color.White),
            new GradientKey(0.35f, Peach),
            new GradientKey(0.7f, Mint.WithAlpha(0.8f)),
            new GradientKey(1f, Mint.WithAlpha(0f)));
        sparkles.SharedMaterial = new Material(Shader.Particle, "Sparkle") { MainTexture = SparkleTexture() };
        root.AddComponent<PutEffect>().particleSystem = sparkles;
        root.AddComponent<DestroyWhenStopped>();
        return root;
    }

    /// <summary>A four-pointed twinkle with a soft glow around it.</summary>
    internal static Texture SparkleTexture()
    {
        const int size = 64;
        var centre = new Vector2(size / 2f);
        return SpritePainter.Paint("sparkle", size, size, p =>
        {
            var d = Vector2.Abs(p - centre);
            float star = MathF.Sqrt(d.X) + MathF.Sqrt(d.Y) - MathF.Sqrt(26f);
            float glow = (Vector2.Distance(p, centre) - 10f) / 8f;
            return MathF.Min(star * 4f, glow);
        }, Color.White);
    }
}
