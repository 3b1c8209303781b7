/*
 * Registers the town's templates and sounds by name with Resources. Register passes factories
 * rather than finished objects, so building is left to the registry's call. The names are
 * constants of the classes tied to them, and each built object carries the same name as its key.
 */
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>The town's packed resources: the idle cycle's "countdown", the ruin's smoke "smoke_tm" and its sound table.</summary>
public static class TownResources
{
    public static void Register()
    {
        Resources.RegisterTemplate(CanvasIdleReward.CountdownTemplateName, () =>
        {
            var root = new SceneObject(CanvasIdleReward.CountdownTemplateName);
            root.AddComponent<Countdown>();
            return root;
        });
        Resources.RegisterTemplate(HouseViewSlot.SmokeEffectName, Smoke);
        Resources.RegisterLazy(TownMapSoundCollection.ResourceName, Sounds);
    }

    /// <summary>A soft cloud of dust puffing out where a ruin was cleared, or a house was finished.</summary>
    public static SceneObject Smoke()
    {
        var root = new SceneObject(HouseViewSlot.SmokeEffectName);
        var puff = root.AddComponent<ParticleSystem>();
        puff.Loop = false;
        // Creating the object shows nothing; the puff needs an explicit play call.
        puff.PlayOnAwake = false;
        puff.Duration = 0.3f;
        puff.RateOverTime = 0f;
        // With the continuous rate at zero, the whole cloud is this one burst of 40 at time zero.
        puff.Bursts.Add(new ParticleBurst(0f, 40));
        // Longer than the 0.3 second duration, so dust is still fading after emission has ended;
        // removing the object at 0.3 seconds would cut the puff short.
        puff.StartLifetime = 1.3f;
        puff.StartSpeed = 1.6f;
        puff.StartSize = 0.7f;
        // Negative gravity makes the dust drift upwards.
        puff.GravityModifier = -0.08f;
        puff.StartColor = new Color(0.95f, 0.92f, 0.86f, 0.9f);
        puff.Shape.Kind = ParticleShapeKind.Sphere;
        puff.Shape.Radius = 1.4f;
        puff.ColorOverLifetime = new Gradient(
            new GradientKey(0f, Color.White),
            new GradientKey(0.6f, new Color(0.9f, 0.86f, 0.8f, 0.7f)),
            new GradientKey(1f, new Color(0.9f, 0.86f, 0.8f, 0f)));
        puff.SharedMaterial = new Material(Shader.Particle, "Smoke");
        return root;
    }

    static TownMapSoundCollection Sounds() => new()
    {
        Name = TownMapSoundCollection.ResourceName,
        cleanClip = WavClip.Load("whoosh"),
        iconCharacterTapClip = WavClip.Load("pop"),
        collectStarQuestMapClip = WavClip.Load("coin"),
        buildProjectClip = WavClip.Load("upgrade_house"),
    };
}
