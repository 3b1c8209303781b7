/*
 * Checks the two measurements in RenderedEx on small hierarchies of boxes, with numbers that can
 * be worked out by hand. They differ in what they respect: the size box ignores positions and
 * counts inactive children, while the bottom point follows each transform and leaves inactive
 * children out. The game host is created before each test and disposed after it.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Tests.Foundation.RenderHelpers;

/// <summary>An object's size box from the origin and its lowest point, as the placement effect reads them.</summary>
public sealed class MeasureTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    static SceneObject Solid(string name, Vector3 size, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        // Passing false keeps the local values, so the positions set later in the tests are
        // relative to the parent.
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Standard);
        return obj;
    }

    [Fact]
    public void The_child_bounds_span_from_the_origin_to_the_largest_renderer_size_wherever_the_renderers_are()
    {
        var root = new SceneObject("Sofa");
        root.Transform.Position = new Vector3(40f, 5f, -7f);
        Solid("Seat", new Vector3(1f, 3f, 2f), root.Transform).Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        var back = Solid("Back", new Vector3(2f, 1f, 1f), root.Transform);
        back.Transform.LocalPosition = new Vector3(-6f, 0f, 9f);
        // The inactive back must still count: it gives the 2 on the x axis.
        back.SetActive(false);

        var bounds = RenderedEx.GetChildBounds(root);

        Assert.Equal(Vector3.Zero, bounds.Min);
        // Each axis takes its own maximum: sizes (1, 3, 2) and (2, 1, 1) give (2, 3, 2), a box
        // that neither part has by itself.
        Assert.Equal(new Vector3(2f, 3f, 2f), bounds.Max);
    }

    [Fact]
    public void The_child_bounds_of_an_object_without_renderers_are_an_empty_box_at_the_origin()
    {
        var bounds = RenderedEx.GetChildBounds(new SceneObject("Empty"));

        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), bounds);
    }

    [Fact]
    public void The_bottom_point_places_each_mesh_by_its_own_transform_and_skips_inactive_ones()
    {
        var root = new SceneObject("Lamp");
        root.Transform.Position = new Vector3(0f, 10f, 0f);
        var shade = Solid("Shade", Vector3.One, root.Transform);
        shade.Transform.LocalPosition = new Vector3(3f, -2f, 0f);
        shade.Transform.LocalScale = new Vector3(2f);
        var hidden = Solid("Hidden", Vector3.One, root.Transform);
        hidden.Transform.LocalPosition = new Vector3(0f, -50f, 0f);
        // If it counted, the lowest point would lie near y -40.
        hidden.SetActive(false);

        var bottom = RenderedEx.FindBottomPoint(root);

        // The shade's centre is at 10 - 2 = 8, and half its unit height at scale 2 is 1, so its
        // underside is at 7.
        Assert.Equal(7f, bottom.Y, 4);
        // All the bottom corners are equally low, so any x across the shade's width, 3 - 1 to 3 +
        // 1, is accepted.
        Assert.InRange(bottom.X, 2f - 1e-4f, 4f + 1e-4f);
    }

    [Fact]
    public void The_bottom_point_of_an_object_without_meshes_is_its_own_position()
    {
        var parent = new SceneObject("Room");
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        var empty = new SceneObject("Spot");
        empty.Transform.SetParent(parent.Transform, false);
        empty.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);

        Assert.Equal(new Vector3(1f, 2.5f, 3f), RenderedEx.FindBottomPoint(empty));
    }
}
