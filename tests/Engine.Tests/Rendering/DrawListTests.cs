/*
 * Tests the list of items the renderer draws in a frame: which renderers enter it, in what order,
 * with what values, and with what lighting. A test sets up cameras, renderers or lights, calls
 * test.Step() to build the list, and then reads DrawList.Current, where Passes holds one entry per
 * active camera and ItemsOf gives that pass's items in draw order. Two tests also call Build
 * directly, to rebuild the list without stepping the scene. Sprites, world bounds and the reset of
 * global settings by a new TestHost are covered as well.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    static Camera MakeCamera(string name = "camera", float depth = 0f, int mask = Layers.AllMask)
    {
        // The camera stays at the origin looking along +Z, so a box's z is its distance in front
        // of it.
        var obj = new SceneObject(name) { Tag = Tags.MainCamera };
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    static MeshRenderer MakeBox(string name, float z, Material? material = null, float x = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0f, z);
        obj.AddComponent<MeshFilter>().SharedMesh = Primitives.Box();
        var renderer = obj.AddComponent<MeshRenderer>();
        // Without a given material the box gets one of its own, so changing it does not touch the
        // other boxes.
        renderer.SharedMaterial = material != null ? material : new Material(Shader.Standard, name);
        return renderer;
    }

    /// <summary>
    /// Reads the list as last built, so changes made to the scene since then do not show. The pass
    /// index follows camera depth order, not creation order.
    /// </summary>
    static string[] DrawnNames(int pass = 0)
    {
        var list = DrawList.Current;
        var names = new List<string>();
        foreach (var item in list.ItemsOf(list.Passes[pass])) names.Add(item.Renderer.Name);
        return names.ToArray();
    }

    /// <summary>
    /// Renderers as "name:z[:key=value...]" with keys q (render queue), layer (sorting layer name), order
    /// (sorting order) and top (draw on top), and the order the camera must draw them in.
    /// </summary>
    public static TheoryData<string[], string[]> OrderCases => new()
    {
        { ["far:20", "near:5", "mid:10"], ["near", "mid", "far"] },
        { ["near:5:q=3000", "far:20:q=3000", "mid:10:q=3000"], ["far", "mid", "near"] },
        { ["glass:5:q=3000", "wall:20"], ["wall", "glass"] },
        { ["late:5:q=2450", "early:20:q=2000"], ["early", "late"] },
        { ["overlay:5:top", "near:4", "far:30:q=3000"], ["near", "far", "overlay"] },
        { ["a:10:top", "b:20:top"], ["b", "a"] },
        { ["high:20:q=3000:order=5", "low:5:q=3000:order=-5", "zero:30:q=3000"], ["low", "zero", "high"] },
        { ["front:10:q=3000:layer=Front", "back:5:q=3000"], ["back", "front"] },
        { ["layered:5:q=3000:layer=Front:order=-100", "ordered:5:q=3000:order=100"], ["ordered", "layered"] },
        { ["tray:5:q=99999:order=999", "sky:50:q=3000:order=999"], ["sky", "tray"] },
        { ["first:10", "second:10", "third:10"], ["first", "second", "third"] },
    };

    /// <summary>
    /// The rows show which key wins. With queues 2000 and 2450, both opaque, the lower queue goes
    /// first although it is farther away. Among transparent items the sorting layer beats the
    /// order: "layered" with order -100 on Front still comes after "ordered" with order 100 on the
    /// default layer. Items drawn on top come after the transparent ones, back to front among
    /// themselves, and equal items keep their creation order.
    /// </summary>
    [Theory]
    [MemberData(nameof(OrderCases))]
    public void A_camera_draws_opaque_front_to_back_then_transparent_back_to_front_then_on_top(string[] renderers, string[] expected)
    {
        // The layer must exist before a renderer names it, since an unknown name falls back to the
        // default layer.
        SortingLayers.Add("Front");
        MakeCamera();
        foreach (var description in renderers)
        {
            var parts = description.Split(':');
            // One material per box, so a queue option changes only that box.
            var material = new Material(Shader.Standard);
            var renderer = MakeBox(parts[0], float.Parse(parts[1]), material);
            foreach (var option in parts.Skip(2))
            {
                // "order=-5" splits into "order" and "-5"; a bare flag such as "top" gets an empty
                // value. A key not listed in the switch is ignored.
                var (key, value) = option.Contains('=') ? (option[..option.IndexOf('=')], option[(option.IndexOf('=') + 1)..]) : (option, "");
                switch (key)
                {
                    case "q": material.RenderQueue = int.Parse(value); break;
                    case "layer": renderer.SortingLayerName = value; break;
                    case "order": renderer.SortingOrder = int.Parse(value); break;
                    case "top": renderer.DrawOnTop = true; break;
                }
            }
        }
        test.Step();
        Assert.Equal(expected, DrawnNames());
    }

    /// <summary>
    /// These names must match the cases in the switch below. One without a case would leave the box
    /// visible, and the final check would fail.
    /// </summary>
    public static TheoryData<string> HiddenCases => new() { "disabled", "inactive parent", "layer outside mask", "behind camera", "beyond far clip", "no mesh", "destroyed this frame", "empty slot", "off to the side" };

    [Theory]
    [MemberData(nameof(HiddenCases))]
    public void Only_live_renderers_in_the_mask_and_in_view_are_drawn(string hidden)
    {
        // The mask leaves out layer 8, which the "layer outside mask" case uses. The other cases
        // stay on a visible layer and must be hidden by their own cause.
        MakeCamera(mask: ~(1 << 8));
        MakeBox("shown", 10f);
        // It starts in plain view beside "shown", so it would be drawn if the case below had no
        // effect.
        var renderer = MakeBox("hidden", 10f);
        switch (hidden)
        {
            case "disabled": renderer.Enabled = false; break;
            case "inactive parent":
                var parent = new SceneObject("parent");
                renderer.Transform.SetParent(parent.Transform);
                // Only the parent is switched off; the renderer's own enabled flag stays true.
                parent.SetActive(false);
                break;
            case "layer outside mask": renderer.SceneObject.Layer = 8; break;
            case "behind camera": renderer.Transform.Position = new Vector3(0f, 0f, -5f); break;
            // This lies past the camera's far plane, though straight ahead.
            case "beyond far clip": renderer.Transform.Position = new Vector3(0f, 0f, 2000f); break;
            case "no mesh": renderer.GetComponent<MeshFilter>()!.SharedMesh = null; break;
            // Nothing happens yet: the box has to be in the stepped list first and is destroyed
            // afterwards.
            case "destroyed this frame": break;
            // The slot remains but holds no material, so there is nothing to draw it with.
            case "empty slot": renderer.SharedMaterials = [null]; break;
            case "off to the side": renderer.Transform.Position = new Vector3(100f, 0f, 10f); break;
        }
        test.Step();
        if (hidden == "destroyed this frame")
        {
            // Its disable callback waits for the destroy step, after this frame's list is built.
            Assert.Equal(2, DrawnNames().Length);
            EngineObject.Destroy(renderer.SceneObject);
            // Building directly, without a step, means the destroyed renderer has not had its
            // disable callback, so the build itself has to skip it.
            DrawList.Current.Build();
        }
        Assert.Equal(["shown"], DrawnNames());
    }

    [Fact]
    public void A_box_touching_the_view_edge_is_still_drawn()
    {
        MakeCamera();
        // At distance 10 with a 60 degree field of view the view's half height is about 5.77.
        MakeBox("edge", 10f, x: 0f).Transform.Position = new Vector3(0f, 6.1f, 10f);
        test.Step();
        // The box's centre at 6.1 is outside the view, but its lower face at 5.6 is inside, so
        // culling by the centre alone would lose it.
        Assert.Equal(["edge"], DrawnNames());
    }

    [Fact]
    public void Cameras_come_in_depth_order_each_with_its_own_culling_mask()
    {
        // The cameras are created out of depth order, so the passes must be sorted to come out as
        // -1 and then 5.
        var ui = MakeCamera("ui camera", depth: 5f, mask: 1 << 5);
        var world = MakeCamera("world camera", depth: -1f, mask: 1 << 0);
        var off = MakeCamera("off camera", depth: 0f);
        off.Enabled = false;
        MakeBox("house", 10f);
        MakeBox("thumbnail", 10f).SceneObject.Layer = 5;
        test.Step();

        var passes = DrawList.Current.Passes;
        // The disabled camera gets no pass, although its depth of 0 lies between the other two.
        Assert.Equal(2, passes.Length);
        Assert.Same(world, passes[0].Camera);
        Assert.Same(ui, passes[1].Camera);
        Assert.Equal(["house"], DrawnNames(0));
        Assert.Equal(["thumbnail"], DrawnNames(1));
    }

    [Fact]
    public void Items_carry_the_placement_material_values_and_sub_mesh_of_each_slot()
    {
        MakeCamera();
        var texture = new Texture("wood", 2, 2);
        // Without merging, the box and the sphere stay separate sub-meshes, 0 and 1.
        var mesh = MeshCombiner.Combine([new MeshPart(Primitives.Box(), Matrix4x4.Identity), new MeshPart(Primitives.Sphere(), Matrix4x4.CreateTranslation(0f, 1f, 0f))], mergeSubMeshes: false);
        var renderer = MakeBox("lamp", 10f);
        renderer.GetComponent<MeshFilter>()!.SharedMesh = mesh;
        var body = new Material(Shader.Standard) { Color = Color.Red, MainTexture = texture };
        body.SetColor("_EmissionColor", Color.Gray);
        var shade = new Material(Shader.Standard) { Color = Color.Yellow, RenderQueue = RenderQueue.Transparent };
        // Three slots cover only two sub-meshes, so the third slot draws the last sub-mesh again.
        renderer.SharedMaterials = [body, shade, body];
        renderer.CastShadows = false;
        renderer.Transform.LocalScale = new Vector3(2f);
        renderer.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        test.Step();

        var list = DrawList.Current;
        var pass = list.Passes[0];
        Assert.Equal((2, 1, 0), (pass.OpaqueCount, pass.TransparentCount, pass.OnTopCount));
        var items = list.ItemsOf(pass);
        // Slots 0 and 2 use the opaque body material and come first, with sub-meshes 0 and 1. Slot
        // 1 uses the transparent shade and moves to the end, also with sub-mesh 1.
        Assert.Equal([0, 1, 1], [items[0].SubMesh, items[1].SubMesh, items[2].SubMesh]);
        Assert.Equal(DrawPhase.Transparent, items[2].Phase);
        Assert.Same(shade, items[2].Material);
        Assert.Equal(renderer.Transform.LocalToWorldMatrix, items[0].World);
        Assert.Equal(Color.Red, items[0].Color);
        Assert.Equal(Color.Gray, items[0].Emission);
        Assert.Same(texture, items[0].Texture);
        Assert.Same(mesh, items[0].Mesh);
        Assert.False(items[0].CastShadows);
        // The last argument compares to three decimal places.
        Assert.Equal(10f, items[0].Depth, 3);
    }

    /// <summary>
    /// The sprite is 2 x 1 units with its pivot a quarter in, so it reaches 0.5 to the left and 1.5
    /// to the right of its position. Flipping X mirrors it about the pivot, giving -1.5 to 0.5;
    /// flipping Y turns -0.25 to 0.75 into -0.75 to 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, false, -0.5f, -0.25f, 1.5f, 0.75f)]
    [InlineData(true, false, -1.5f, -0.25f, 0.5f, 0.75f)]
    [InlineData(false, true, -0.5f, -0.75f, 1.5f, 0.25f)]
    public void A_sprite_is_a_quad_at_its_pivot_sized_by_pixels_per_unit_with_flips_mirroring_it(bool flipX, bool flipY, float left, float bottom, float right, float top)
    {
        MakeCamera();
        var texture = new Texture("sheet", 400, 200);
        // A 200 x 100 pixel region at 100 pixels a unit: 2 x 1 units, pivot a quarter in from the left and bottom.
        var sprite = new Sprite("sofa", texture, new Rect(200, 100, 200, 100), new Vector2(0.25f, 0.25f));
        var obj = new SceneObject("sofa");
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = new Color(1f, 1f, 1f, 0.5f);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        test.Step();

        var item = DrawList.Current.Items[0];
        Assert.Equal(DrawKind.Sprite, item.Kind);
        Assert.Equal(DrawPhase.Transparent, item.Phase);
        // The world matrix maps a unit quad: (0, 0) goes to the lower left corner and (1, 1) to
        // the upper right, with or without a flip.
        Assert.Equal(new Vector3(left, bottom, 10f), Vector3.Transform(Vector3.Zero, item.World));
        Assert.Equal(new Vector3(right, top, 10f), Vector3.Transform(new Vector3(1f, 1f, 0f), item.World));
        var (min, max) = sprite.UvRect;
        // The quad's corners keep their order when flipped, so the mirrored picture comes from
        // swapping the texture coordinates on that axis.
        Assert.Equal(new Vector2(flipX ? max.X : min.X, flipY ? max.Y : min.Y), item.UvMin);
        Assert.Equal(new Vector2(flipX ? min.X : max.X, flipY ? min.Y : max.Y), item.UvMax);
        Assert.Equal(0.5f, item.Color.A);
        Assert.Same(texture, item.Texture);
    }

    [Fact]
    public void The_list_follows_the_scene_each_frame_and_steady_frames_allocate_nothing()
    {
        MakeCamera();
        // Every third box uses the sprite shader and is transparent, so both the opaque and the
        // transparent sorting have work to do.
        var boxes = Enumerable.Range(0, 50).Select(i => MakeBox($"box {i}", 5f + i, i % 3 == 2 ? new Material(Shader.Sprite) : null)).ToArray();
        test.Step();
        Assert.Equal(50, DrawList.Current.Items.Length);

        // Far behind the others but still inside the far plane, so box 0 becomes the last opaque
        // item.
        boxes[0].Transform.Position = new Vector3(0f, 0f, 500f);
        boxes[1].Enabled = false;
        test.Step();
        var names = DrawnNames();
        Assert.Equal(49, names.Length);
        Assert.DoesNotContain("box 1", names);
        // Opaque items come first in the pass, so the last of them sits at OpaqueCount - 1.
        Assert.Equal("box 0", names[DrawList.Current.Passes[0].OpaqueCount - 1]);

        var list = DrawList.Current;
        // This build runs before the counter is read, so one-time allocations stay out of the
        // measurement.
        list.Build();
        // The counter covers this thread only and never falls when memory is collected, so even
        // short-lived garbage in the ten builds would show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void World_bounds_hold_the_turned_and_scaled_geometry()
    {
        var box = MakeBox("box", 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        box.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        box.Transform.Position = new Vector3(1f, 2f, 3f);
        var bounds = box.Bounds;
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), bounds.Center) < 1e-4f);
        // The scaled box has half sizes 1, 0.5 and 1. Turned 45 degrees about Y, its half size
        // along X and Z becomes cos 45 + sin 45 = sqrt(2), while Y stays 0.5.
        Assert.True(Vector3.Distance(new Vector3(MathF.Sqrt(2f), 0.5f, MathF.Sqrt(2f)), bounds.Extents) < 1e-4f);

        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.2f;
        line.SetPositions([new Vector3(0f, 0f, 5f), new Vector3(4f, 1f, 5f)]);
        // The bounds of the points grow by half the width, 0.1, on all three axes, even Z, where
        // the line itself is flat.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-0.1f, -0.1f, 4.9f), new Vector3(4.1f, 1.1f, 5.1f)), line.Bounds);

        box.GetComponent<MeshFilter>()!.SharedMesh = null;
        // Without a mesh the bounds shrink to a point at the object's position.
        Assert.Equal(new Bounds(new Vector3(1f, 2f, 3f), Vector3.Zero), box.Bounds);
    }

    [Fact]
    public void Lighting_is_captured_with_the_list_and_starts_fresh_in_each_run()
    {
        // Checked before any step: the current list already holds the default lighting, and black
        // for a missing sun.
        Assert.Equal(RenderSettings.DefaultAmbient, DrawList.Current.AmbientColor);
        Assert.Equal(Color.Black, DrawList.Current.SunColor);
        RenderSettings.AmbientColor = Color.Gray;
        var sun = new SceneObject("sun").AddComponent<DirectionalLight>();
        // A quarter turn about X tips the light's forward axis from +Z to straight down.
        sun.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        sun.Intensity = 0.5f;
        SortingLayers.Add("Run Only");
        test.Step();

        var list = DrawList.Current;
        Assert.Equal(Color.Gray, list.AmbientColor);
        // Intensity scales all four channels, so the alpha of 1 becomes 0.5 as well.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), list.SunColor);
        Assert.True(Vector3.Distance(-Vector3.UnitY, list.SunDirection) < 1e-4f);

        // Starting another host must clear what this test set: the ambient colour, the sun and the
        // added sorting layer.
        using var next = new TestHost();
        Assert.Equal(RenderSettings.DefaultAmbient, RenderSettings.AmbientColor);
        Assert.Null(RenderSettings.Sun);
        Assert.Equal([SortingLayers.Default], SortingLayers.All);
    }

    [Fact]
    public void The_fill_is_the_first_other_light_unless_one_is_set()
    {
        var sun = new SceneObject("sun").AddComponent<DirectionalLight>();
        // The only light is taken as the sun and is not used as the fill too.
        Assert.Null(RenderSettings.Fill);
        test.Step();
        Assert.Equal(Color.Black, DrawList.Current.FillColor);

        var fill = new SceneObject("fill").AddComponent<DirectionalLight>();
        fill.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        fill.Color = new Color(0.8f, 0.6f, 0.4f);
        fill.Intensity = 0.5f;
        // It comes after the light named fill, so it must not be chosen until it is set by hand.
        var other = new SceneObject("other").AddComponent<DirectionalLight>();
        test.Step();
        Assert.Same(sun, RenderSettings.Sun);
        Assert.Same(fill, RenderSettings.Fill);
        Assert.Equal(new Color(0.4f, 0.3f, 0.2f, 0.5f), DrawList.Current.FillColor);
        Assert.True(Vector3.Distance(-Vector3.UnitY, DrawList.Current.FillDirection) < 1e-4f);

        RenderSettings.Fill = other;
        // With this light off, no lit candidate remains once other is deactivated below, so the
        // fill colour must drop to black.
        fill.Enabled = false;
        test.Step();
        Assert.Same(other, RenderSettings.Fill);
        other.SceneObject.SetActive(false);
        test.Step();
        Assert.Equal(Color.Black, DrawList.Current.FillColor);

        using var next = new TestHost();
        Assert.Null(RenderSettings.Fill);
    }
}
