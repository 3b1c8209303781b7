/*
 * Drives the emission tweens in RenderedEx on a chair with an inactive child, stepping the test
 * game's time and reading the material's colour between steps. The constructor builds that pair
 * for each test, since xUnit makes a new instance per test, and Dispose ends the game. The list of
 * highlighted objects is static and outlives a test, so it is cleared before each one.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Game.Tests.Foundation.RenderHelpers;

/// <summary>The emission pulse and layer switch that mark a level object, and their end.</summary>
public sealed class HighlightTests : IDisposable
{
    const string Emission = "_EmissionColor";
    /// <summary>
    /// The peak of the highlight pulse, reached half a second after it starts.
    /// </summary>
    static readonly Color Grey = new(0.67f, 0.67f, 0.67f, 1f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is running before any scene
    /// object is created.
    /// </summary>
    readonly GameTestHost game = new();
    readonly SceneObject chair;
    readonly SceneObject leg;

    public HighlightTests()
    {
        RenderedEx.allHighlight.Clear();
        chair = Solid("Chair");
        leg = Solid("Leg");
        leg.Transform.SetParent(chair.Transform, false);
        // The child is inactive so that the layer checks also prove that the switch reaches
        // objects which are not shown.
        leg.SetActive(false);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Without a given material each object gets one of its own; passing the same one twice sets up
    /// the shared-material case.
    /// </summary>
    static SceneObject Solid(string name, Material? material = null)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().SharedMesh = Primitives.Box();
        obj.AddComponent<MeshRenderer>().SharedMaterial = material != null ? material : new Material(Shader.Standard, name);
        return obj;
    }

    /// <summary>
    /// Reads the renderer's Material rather than its SharedMaterial, because the highlight changes
    /// the former and leaves the shared one black.
    /// </summary>
    static Color EmissionOf(SceneObject obj) => obj.GetComponent<MeshRenderer>()!.Material!.GetColor(Emission);

    static void AssertColor(Color expected, Color actual, float tolerance = 0.02f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_highlight_pulses_the_emission_to_grey_and_back_and_moves_every_descendant_to_the_object_layer()
    {
        RenderedEx.SetHighlight(chair, true);

        int objectLayer = Layers.NameToLayer("Object");
        // Rules out a missing name and layer 0, so that the equality checks below can't pass by
        // accident.
        Assert.True(objectLayer > 0);
        Assert.Equal(objectLayer, chair.Layer);
        Assert.Equal(objectLayer, leg.Layer);
        Assert.Equal([chair], RenderedEx.allHighlight);

        game.StepSeconds(0.5f);
        AssertColor(Grey, EmissionOf(chair), 0.05f);
        game.StepSeconds(0.5f);
        AssertColor(Color.Black, EmissionOf(chair), 0.05f);
        game.StepSeconds(0.25f);
        // At 1.25 s the second pulse is halfway up, so red lies between black and 0.67; this shows
        // that the pulse repeats.
        Assert.InRange(EmissionOf(chair).R, 0.3f, 0.65f);
    }

    [Fact]
    public void Highlighting_twice_and_ending_once_lists_it_once_with_black_emission_on_the_default_layer()
    {
        RenderedEx.SetHighlight(chair, true);
        game.StepSeconds(0.3f);
        RenderedEx.SetHighlight(chair, true);
        game.StepSeconds(0.3f);

        RenderedEx.SetHighlight(chair, false);
        game.StepSeconds(0.15f);

        // Ending a highlight does not take the object off the list; in these tests only
        // RemoveAllHighlight empties it.
        Assert.Equal([chair], RenderedEx.allHighlight);
        AssertColor(new Color(0f, 0f, 0f, 1f), EmissionOf(chair), 1e-4f);
        Assert.Equal(Layers.Default, chair.Layer);
        Assert.Equal(Layers.Default, leg.Layer);
        // A tween left over from the first of the two highlights would lift the colour again
        // within this second.
        game.StepSeconds(1f);
        AssertColor(new Color(0f, 0f, 0f, 1f), EmissionOf(chair), 1e-4f);
    }

    [Fact]
    public void A_highlight_lights_only_its_own_object_even_when_another_shares_its_material()
    {
        var shared = new Material(Shader.Standard, "Oak");
        var table = Solid("Table", shared);
        var shelf = Solid("Shelf", shared);

        RenderedEx.SetHighlight(table, true);
        game.StepSeconds(0.5f);

        AssertColor(Grey, EmissionOf(table), 0.05f);
        Assert.Equal(Color.Black, shelf.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor(Emission));
        Assert.Equal(Color.Black, shared.GetColor(Emission));
    }

    [Fact]
    public void Stopping_with_force_drops_the_emission_to_black_at_once_then_rises_to_the_colour_over_a_tenth_of_a_second()
    {
        RenderedEx.SetLinear(chair, Color.White, 0f);
        game.StepSeconds(0.4f);
        Assert.True(EmissionOf(chair).R > 0.5f);

        RenderedEx.StopLinear(chair, Color.Red, true);

        AssertColor(new Color(0f, 0f, 0f, 1f), EmissionOf(chair), 1e-4f);
        // Three steps land inside the tenth of a second, so red must be partly up while green
        // stays at 0.
        game.Step(3);
        var rising = EmissionOf(chair);
        Assert.InRange(rising.R, 0.1f, 0.9f);
        Assert.Equal(0f, rising.G, 3);
        game.StepSeconds(0.1f);
        AssertColor(Color.Red, EmissionOf(chair), 1e-4f);
    }

    [Fact]
    public void The_pulse_skips_materials_without_emission_but_still_ends_their_running_tweens()
    {
        var sign = Solid("Sign", new Material(Shader.Unlit, "Paint") { Color = Color.White });
        var paint = sign.GetComponent<MeshRenderer>()!.Material!;
        var fading = paint.TweenColor(Color.Blue, 2f);
        // One step lets the fade get going before the highlight interrupts it.
        game.Step();

        RenderedEx.SetHighlight(sign, true);
        // Taken right after the call: if the fade were still alive, the colour would move on from
        // here towards blue in the next second.
        var colourThen = paint.Color;
        game.StepSeconds(1f);

        Assert.False(fading.IsActive);
        Assert.Equal(colourThen, paint.Color);
        Assert.False(paint.HasProperty(Emission));
    }

    [Fact]
    public void Removing_every_highlight_ends_each_listed_one()
    {
        var lamp = Solid("Lamp");
        RenderedEx.SetHighlight(chair, true);
        RenderedEx.SetHighlight(lamp, true);

        RenderedEx.RemoveAllHighlight(this);
        game.StepSeconds(0.15f);

        Assert.Empty(RenderedEx.allHighlight);
        Assert.Equal(Layers.Default, lamp.Layer);
        AssertColor(new Color(0f, 0f, 0f, 1f), EmissionOf(lamp), 1e-4f);
    }
}
