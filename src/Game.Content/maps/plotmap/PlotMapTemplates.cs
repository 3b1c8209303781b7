/*
 * Registers what the plot map's scripts ask for by name and builds those objects in code.
 * PlotMapScene.Register calls Register, which hands the factory methods to ObjectTableContent
 * under names that the scripts themselves define, so the two sides cannot drift apart. Timer wires
 * a world-space canvas to its ProgressHandler, while BuildingEffect and StarBurst set up particle
 * systems that differ mainly in how they end: the first loops, the second plays once and removes
 * itself.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Utils.Render;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>
/// The plot map's pooled templates: the build timer "Progress" that hangs over a plot, the scaffolding
/// "BuildingEffect (fixed)", the burst of stars "StarBurst2D" of a bought upgrade, and the picture
/// "loading 3d house" shown while a project's preview loads.
/// </summary>
public static class PlotMapTemplates
{
    /// <summary>World units per canvas unit of the build timer.</summary>
    public const float TimerScale = 0.01f;
    /// <summary>
    /// In canvas units: at TimerScale the card measures 3.3 by 2 world units, slightly wider than a
    /// plot's pad of 3.1.
    /// </summary>
    static readonly Vector2 TimerSize = new(330f, 200f);
    static readonly Color Gold = new(1f, 0.84f, 0.36f);

    public static void Register()
    {
        // The methods are passed, not their results, so registering builds no timer or effect yet.
        ObjectTableContent.AddTemplate(ProgressHandler.TemplateName, Timer);
        ObjectTableContent.AddVfx(HouseBase.BuildingEffectName, BuildingEffect);
        ObjectTableContent.AddVfx(HousePart.StarBurstName, StarBurst);
        ObjectTableContent.AddSprite(LevelPreview.LoadingSpriteName, PlotMapArt.LoadingHouse);
    }

    static SceneObject Timer()
    {
        // Created with a RectTransform from the start, because the cast of root.Transform below
        // depends on it.
        var root = new SceneObject(ProgressHandler.TemplateName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 50;
        root.AddComponent<GraphicRaycaster>();
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = TimerSize;
        rect.LocalScale = new Vector3(TimerScale);
        // Added before the widgets, since the fill, the time text and both skip buttons are
        // connected to this instance as they are made.
        var timer = root.AddComponent<ProgressHandler>();

        UiBuild.Card("Card", rect, Vector2.Zero, TimerSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Picture("Track", rect, new Vector2(0f, 52f), new Vector2(290f, 40f), InterfaceKit.Pill(), Palette.BarBack, sliced: true);
        var fill = UiBuild.Picture("Fill", rect, new Vector2(0f, 52f), new Vector2(280f, 30f), InterfaceKit.Pill(), Palette.StepsFill, sliced: true);
        // The picture is made sliced, but FillAmount needs the Filled type, so the type is changed
        // here; the bar then grows sideways from empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        timer.image = fill;
        timer.timeText = UiBuild.Text("Time Left", rect, new Vector2(0f, 52f), new Vector2(280f, 40f), "0:0", 30f, Palette.Ink, bold: true);
        // The two buttons are 146 wide and centred 78 either side of the middle, which leaves a
        // gap of 10 between them and a margin of 14 to the card's edge. The label reads the price
        // from ProgressHandler, so it follows a change there.
        var gems = UiBuild.Button("Skip By Gems", rect, new Vector2(-78f, -36f), new Vector2(146f, 84f), InterfaceKit.Pill(), Palette.NeedleButton,
            ProgressHandler.SkipGemPrice + " <sprite=1>", 34f);
        gems.OnClick.AddListener(timer.QuickFinishDiamond);
        var video = UiBuild.Button("Skip By Video", rect, new Vector2(78f, -36f), new Vector2(146f, 84f), InterfaceKit.Pill(), Palette.VideoButton,
            "<sprite=2> Skip", 32f);
        video.OnClick.AddListener(timer.QuickFinishVideo);
        return root;
    }

    /// <summary>Poles, planks and drifting dust around the plot while its house is built.</summary>
    static SceneObject BuildingEffect()
    {
        var root = new SceneObject(HouseBase.BuildingEffectName);
        var shapes = new TownShapes(new FurnitureAssets());
        // Same tilt and scale as the house model in PlotMapHouses, so the frame fits the cottage
        // that replaces it.
        var model = PlotMapShapes.Upright("Scaffolding", root.Transform, Vector2.Zero, 0.85f);
        TownPieces.Scaffolding(shapes, model);
        var dust = root.AddComponent<ParticleSystem>();
        // Looping dust never finishes by itself, so the effect lasts until whoever spawned it
        // takes it away.
        dust.Loop = true;
        dust.Duration = 1f;
        // Six a second, each living 1.4 seconds, keeps about eight puffs in view; the slightly
        // negative gravity makes them drift upwards.
        dust.RateOverTime = 6f;
        dust.StartLifetime = 1.4f;
        dust.StartSpeed = 0.5f;
        dust.StartSize = 0.35f;
        dust.GravityModifier = -0.02f;
        dust.StartColor = TownPieces.Dust;
        dust.Shape.Kind = ParticleShapeKind.Sphere;
        dust.Shape.Radius = 1.2f;
        // Alpha starts and ends at zero so that puffs do not pop in or out; they are fullest at
        // 0.3 of their life, about 0.42 seconds.
        dust.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.3f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        dust.SharedMaterial = new Material(Shader.Particle, "Dust") { MainTexture = PutEffectTemplate.SparkleTexture() };
        return root;
    }

    /// <summary>A golden burst of twinkles where a bought upgrade appears; it removes itself when played out.</summary>
    static SceneObject StarBurst()
    {
        var root = new SceneObject(HousePart.StarBurstName);
        var stars = root.AddComponent<ParticleSystem>();
        stars.Loop = false;
        stars.Duration = 0.2f;
        // No steady stream: the 24 stars all come from the burst at time 0.
        stars.RateOverTime = 0f;
        stars.Bursts.Add(new ParticleBurst(0f, 24));
        // Stars outlive the 0.2 second duration, and at speed 2.2 each travels about 1.76 units
        // before it fades out.
        stars.StartLifetime = 0.8f;
        stars.StartSpeed = 2.2f;
        stars.StartSize = 0.22f;
        stars.StartColor = Gold;
        stars.Shape.Kind = ParticleShapeKind.Sphere;
        stars.Shape.Radius = 0.4f;
        stars.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.6f, Gold), new GradientKey(1f, Gold.WithAlpha(0f)));
        stars.SharedMaterial = new Material(Shader.Particle, "Star Burst") { MainTexture = PutEffectTemplate.SparkleTexture() };
        // Relies on Loop being false, since a looping system would not stop and the object would
        // stay in the scene.
        root.AddComponent<DestroyWhenStopped>();
        return root;
    }
}
