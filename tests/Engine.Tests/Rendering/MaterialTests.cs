/*
 * Tests materials and the components that hold them: properties declared by shaders, render
 * queues, tweens by property name, and sorting layer names. A main theme is the difference between
 * shared and own assets. Reading Material, Materials or a filter's Mesh makes a private copy and
 * puts it in place of the shared one, while the Shared members return what is there without
 * copying.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    static MeshRenderer MakeRenderer(string name, Material material)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().SharedMesh = Primitives.Box();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Theory]
    [InlineData("Standard", "_Color", true)]
    [InlineData("Standard", "_EmissionColor", true)]
    [InlineData("Standard", "_BaseColor", false)]
    [InlineData("Lit", "_BaseColor", true)]
    [InlineData("Lit", "_Color", false)]
    [InlineData("Unlit", "_EmissionColor", false)]
    [InlineData("Sprite", "_MainTex", true)]
    public void A_material_has_the_properties_its_shader_declares(string shader, string property, bool expected)
    {
        var material = new Material(Shader.Find(shader)!);
        Assert.Equal(expected, material.HasProperty(property));
        // Writing an undeclared property stores it but does not make the shader declare it.
        material.SetColor(property, Color.Red);
        Assert.Equal(Color.Red, material.GetColor(property));
        Assert.Equal(expected, material.HasProperty(property));
    }

    [Fact]
    public void Main_colour_and_emission_go_through_the_shaders_property_names()
    {
        var lit = new Material(Shader.Lit) { Color = Color.Blue };
        // Color writes to the property that the shader names as its main colour, which is
        // _BaseColor for Lit. _Color was never set, so it reads as clear.
        Assert.Equal(Color.Blue, lit.GetColor("_BaseColor"));
        Assert.Equal(Color.Clear, lit.GetColor("_Color"));

        Assert.Equal(Color.Black, lit.EmissionColor);
        lit.SetColor("_EmissionColor", new Color(0.5f, 0.25f, 0f, 1f));
        lit.SetFloat("_Emission", 2f);
        // The emission colour is multiplied by the _Emission number: 0.5 and 0.25 become 1 and
        // 0.5. Alpha is left at 1.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), lit.EmissionColor);

        // Unlit declares no emission property, so the result is black whatever the main colour is.
        Assert.Equal(Color.Black, new Material(Shader.Unlit) { Color = Color.Red }.EmissionColor);
    }

    [Fact]
    public void A_content_shader_is_found_by_name_with_its_defaults()
    {
        // Registering must come first, since Find returns null for a name it does not know. The
        // queue given here makes new materials of this shader transparent.
        Shader.Register(new Shader("Shaded Effect", RenderQueue.Transparent,
            [ShaderPropertyDeclaration.OfColor("_Color", Color.White), ShaderPropertyDeclaration.OfFloat("_EffectAmount", 0.3f)], mainTexture: null));
        var material = new Material(Shader.Find("Shaded Effect")!);
        Assert.True(material.HasProperty("_EffectAmount"));
        Assert.Equal(0.3f, material.GetFloat("_EffectAmount"));
        Assert.True(material.IsTransparent);
        Assert.Null(Shader.Find("No Such Shader"));
    }

    /// <summary>
    /// A queue of -1 means the shader's own: 2000 for Standard and 3000 for Sprite. 2500 is the
    /// last opaque queue and 2501 the first transparent one, whichever shader is used, and large
    /// values are not clamped.
    /// </summary>
    [Theory]
    [InlineData("Standard", -1, 2000, false)]
    [InlineData("Sprite", -1, 3000, true)]
    [InlineData("Standard", 2500, 2500, false)]
    [InlineData("Standard", 2501, 2501, true)]
    [InlineData("Standard", 99999, 99999, true)]
    [InlineData("Sprite", 2000, 2000, false)]
    public void The_render_queue_comes_from_the_shader_unless_set(string shader, int set, int expected, bool transparent)
    {
        var material = new Material(Shader.Find(shader)!);
        // Setting another queue first makes the -1 rows prove that -1 clears an earlier value.
        material.RenderQueue = 1234;
        material.RenderQueue = set;
        Assert.Equal(expected, material.RenderQueue);
        Assert.Equal(transparent, material.IsTransparent);
    }

    [Fact]
    public void Writing_through_a_renderers_material_changes_only_that_renderer()
    {
        var shared = new Material(Shader.Standard, "Wood") { Color = Color.White };
        var first = MakeRenderer("first", shared);
        var second = MakeRenderer("second", shared);
        Assert.Same(shared, first.SharedMaterial);

        // The first read makes the instance and stores it in the renderer's slot, so later reads
        // of Material and SharedMaterial both return it. The second renderer keeps the shared one.
        var own = first.Material!;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Equal("Wood (Instance)", own.Name);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(Color.White, second.SharedMaterial!.Color);
    }

    [Fact]
    public void A_copied_renderer_makes_its_own_instance_on_first_request()
    {
        var shared = new Material(Shader.Standard, "Wood");
        var original = MakeRenderer("chair", shared);
        var originalOwn = original.Material!;

        var copy = EngineObject.Instantiate(original.SceneObject).GetComponent<MeshRenderer>()!;
        // The copy starts out pointing at the original's instance but does not count it as its
        // own, so the first read of its Material makes another. Otherwise, recolouring the copy
        // would recolour the original.
        Assert.Same(originalOwn, copy.SharedMaterial);
        var copyOwn = copy.Material!;
        Assert.NotSame(originalOwn, copyOwn);
        copyOwn.Color = Color.Green;
        Assert.NotEqual(Color.Green, originalOwn.Color);
    }

    [Fact]
    public void Materials_instances_every_slot_and_hands_out_a_fresh_array()
    {
        var a = new Material(Shader.Standard, "a");
        var b = new Material(Shader.Standard, "b");
        var renderer = MakeRenderer("two", a);
        // The null slot checks that an empty slot stays empty and keeps its place.
        renderer.SharedMaterials = [a, b, null];

        var first = renderer.Materials;
        Assert.Equal(["a (Instance)", "b (Instance)"], first.Take(2).Select(m => m!.Name));
        Assert.Null(first[2]);
        // This writes to the returned array only; the renderer's slot keeps its instance.
        first[0] = b;
        Assert.NotSame(b, renderer.GetSharedMaterial(0));
        // The array is new on each read, but the instances in it are reused.
        Assert.Same(renderer.GetSharedMaterial(1), renderer.Materials[1]);
    }

    [Fact]
    public void A_mesh_filters_own_mesh_is_a_copy_made_once()
    {
        var box = Primitives.Box();
        var filter = new SceneObject("box").AddComponent<MeshFilter>();
        filter.SharedMesh = box;
        var own = filter.Mesh!;
        Assert.NotSame(box, own);
        Assert.Same(own, filter.Mesh);
        // Assigning the array back is what updates the mesh. The copy's bounds double to 2 while
        // the shared box stays at 1.
        own.Vertices = own.Vertices.Select(v => v * 2f).ToArray();
        Assert.Equal(Vector3.One, box.Bounds.Size);
        Assert.Equal(new Vector3(2f), own.Bounds.Size);
    }

    [Fact]
    public void Colour_and_number_tweens_by_name_reach_their_end_and_die_with_their_material()
    {
        var material = new Material(Shader.Standard);
        material.TweenColor("_EmissionColor", Color.Gray, 0.5f);
        material.TweenFloat("_Glossiness", 1f, 0.5f);
        // Forty steps run past the half second of both tweens, so the values must equal their
        // targets exactly.
        test.Step(40);
        Assert.Equal(Color.Gray, material.GetColor("_EmissionColor"));
        Assert.Equal(1f, material.GetFloat("_Glossiness"));

        material.TweenFade(0f, 1f);
        test.Step(2);
        // The count is 1 because the two finished tweens on this material are gone and only the
        // fade still runs.
        Assert.Equal(1, Tween.KillByTarget(material));
        // Killing the fade leaves alpha where two steps had brought it, not at its target of 0.
        Assert.InRange(material.Color.A, 0.9f, 1f);
    }

    [Fact]
    public void An_unknown_sorting_layer_falls_back_to_the_default_with_a_warning()
    {
        int ui = SortingLayers.Add("UI");
        // Adding a name again returns its existing value and makes no second layer.
        Assert.Equal(ui, SortingLayers.Add("UI"));
        var renderer = new SceneObject("s").AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "UI";
        Assert.Equal(ui, renderer.SortingLayerValue);

        // The count may not start at zero, so the check below compares against this reading.
        int warnings = Log.WarningCount;
        renderer.SortingLayerName = "Nowhere";
        // The unknown name is not kept: the renderer drops "UI" and reports the default layer.
        Assert.Equal(SortingLayers.Default, renderer.SortingLayerName);
        Assert.Equal(warnings + 1, Log.WarningCount);
    }
}
