/*
 * Pins the order in which a Tobbin Node picks a component when its object has several that could
 * answer. Build makes an object with the requested parts, each marked with a different alpha and
 * red, and the tests then read, write or animate through the node and see which mark was returned
 * or changed. Reading a fade, writing it, animating it and reading a colour each follow a
 * different order, so each has its own table of cases. The remaining tests cover interface
 * positions, overridden setters and the offset animation.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Tests.Foundation.Tobbin;

/// <summary>Which of its object's components a Tobbin component reads and writes, when several are present.</summary>
public sealed class BaseDispatchTests : IDisposable
{
    public enum Part { Group, Sprite, Image, Mesh, Label, Camera }

    /// <summary>
    /// Created before each test body runs, as xUnit makes a new instance per test. Build relies on
    /// it without naming it, and the animation tests step its clock.
    /// </summary>
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Each part starts with its own alpha (and red), so a read tells which part answered.</summary>
    static float Mark(Part part) => part switch
    {
        Part.Group => 0.1f,
        Part.Sprite => 0.2f,
        Part.Image => 0.3f,
        Part.Mesh => 0.4f,
        Part.Label => 0.5f,
        _ => 0.6f,
    };

    static global::Tobbin.Node Build(params Part[] parts)
    {
        // A RectTransform is present even with no parts, which lets the position and offset tests
        // call Build with no arguments.
        var obj = new SceneObject("Probe", typeof(RectTransform));
        foreach (var part in parts)
        {
            var c = new Color(Mark(part), 0f, 0f, Mark(part));
            switch (part)
            {
                case Part.Group: obj.AddComponent<CanvasGroup>().Alpha = Mark(part); break;
                case Part.Sprite: obj.AddComponent<SpriteRenderer>().Color = c; break;
                case Part.Image: obj.AddComponent<Image>().Color = c; break;
                case Part.Label: obj.AddComponent<Label>().Color = c; break;
                case Part.Camera: obj.AddComponent<Camera>().BackgroundColor = c; break;
                // A mesh has no colour of its own; it needs a material first, and the mark goes on
                // that material. Each mesh gets a new one, so marks do not leak between objects.
                case Part.Mesh:
                    var mesh = obj.AddComponent<MeshRenderer>();
                    mesh.SharedMaterial = new Material(Shader.Standard);
                    mesh.Material!.Color = c;
                    break;
            }
        }
        // The node is added last, when the parts it chooses among are already there.
        return obj.AddComponent<global::Tobbin.Node>();
    }

    /// <summary>
    /// Reads a part directly, without the node, so that a wrong choice by the node cannot hide
    /// itself. It must look in the same place where Build put the mark.
    /// </summary>
    static float AlphaOf(SceneObject obj, Part part) => part switch
    {
        Part.Group => obj.GetComponent<CanvasGroup>()!.Alpha,
        Part.Sprite => obj.GetComponent<SpriteRenderer>()!.Color.A,
        Part.Image => obj.GetComponent<Image>()!.Color.A,
        Part.Label => obj.GetComponent<Label>()!.Color.A,
        Part.Mesh => obj.GetComponent<MeshRenderer>()!.Material!.Color.A,
        _ => obj.GetComponent<Camera>()!.BackgroundColor.A,
    };

    /// <summary>
    /// The pairs put sprite before image, image and mesh before group, and group before label. A
    /// camera has no fade to read, so its row expects no answer, which the test turns into 0.
    /// </summary>
    public static TheoryData<Part[], Part?> FadeReads => new()
    {
        { new[] { Part.Group, Part.Image }, Part.Image },
        { new[] { Part.Image, Part.Sprite }, Part.Sprite },
        { new[] { Part.Group, Part.Label }, Part.Group },
        { new[] { Part.Mesh, Part.Group }, Part.Mesh },
        { new[] { Part.Label }, Part.Label },
        { new[] { Part.Camera }, null },
    };

    [Theory, MemberData(nameof(FadeReads))]
    public void GetFade_reads_the_first_of_sprite_image_mesh_group_and_label(Part[] parts, Part? answering)
    {
        var node = Build(parts);
        Assert.Equal(answering is { } part ? Mark(part) : 0f, node.GetFade(), 5);
    }

    /// <summary>
    /// Unlike reading, writing prefers the group: with an image and a group present, GetFade reads
    /// the image while SetFade changes the group.
    /// </summary>
    public static TheoryData<Part[], Part> FadeWrites => new()
    {
        { new[] { Part.Image, Part.Group }, Part.Group },
        { new[] { Part.Image, Part.Sprite }, Part.Sprite },
        { new[] { Part.Label, Part.Mesh }, Part.Mesh },
        { new[] { Part.Label, Part.Image }, Part.Image },
    };

    [Theory, MemberData(nameof(FadeWrites))]
    public void SetFade_writes_only_the_first_of_group_sprite_image_mesh_and_label(Part[] parts, Part written)
    {
        var node = Build(parts);
        node.SetFade(0.9);
        // Parts that were not chosen must keep their mark. For an image with a group, the group
        // goes to 0.9 and the image stays at 0.3.
        foreach (var part in parts)
            Assert.Equal(part == written ? 0.9f : Mark(part), AlphaOf(node.SceneObject, part), 5);
    }

    /// <summary>
    /// The label comes before the mesh here, the reverse of SetFade, so the same two parts give a
    /// different winner when animated.
    /// </summary>
    public static TheoryData<Part[], Part> FadeAnimates => new()
    {
        { new[] { Part.Image, Part.Group }, Part.Group },
        { new[] { Part.Image, Part.Sprite }, Part.Sprite },
        { new[] { Part.Label, Part.Image }, Part.Image },
        { new[] { Part.Mesh, Part.Label }, Part.Label },
        { new[] { Part.Mesh }, Part.Mesh },
    };

    [Theory, MemberData(nameof(FadeAnimates))]
    public void A_fade_animation_reaches_the_first_of_group_sprite_image_label_and_renderer(Part[] parts, Part animated)
    {
        var node = Build(parts);
        node.Sequence(node.Fade(0.5, 0.9));
        // The fade takes 0.5 seconds; the extra tenth covers the frame on which it starts.
        game.StepSeconds(0.6f);
        foreach (var part in parts)
            Assert.Equal(part == animated ? 0.9f : Mark(part), AlphaOf(node.SceneObject, part), 3);
    }

    [Fact]
    public void A_dispatching_call_with_nothing_to_animate_returns_none_and_builds_no_sequence()
    {
        var node = Build(Part.Camera);
        Assert.Null(node.Fade(0.5, 1));
        Assert.Null(node.Fade(0.5, 0, 1));
        Assert.Null(node.Pitch(0.5, 1));
        Assert.Null(node.Volume(0.5, 1));
        // A sequence with no steps gives null, which also shows that the calls above left no step
        // waiting to be collected.
        Assert.Null(node.Sequence());
        Assert.Empty(node.GetTweens());
    }

    /// <summary>
    /// Each row pairs neighbours in the order, so together they fix all of it. The winner is added
    /// second in every row, so picking the component added first would fail.
    /// </summary>
    public static TheoryData<Part[], Part> ColourReads => new()
    {
        { new[] { Part.Camera, Part.Label }, Part.Label },
        { new[] { Part.Image, Part.Camera }, Part.Camera },
        { new[] { Part.Sprite, Part.Image }, Part.Image },
        { new[] { Part.Mesh, Part.Sprite }, Part.Sprite },
    };

    [Theory, MemberData(nameof(ColourReads))]
    public void GetColor_reads_the_first_of_label_camera_image_sprite_and_mesh(Part[] parts, Part answering)
    {
        var node = Build(parts);
        Assert.Equal(Mark(answering), node.GetColor().R, 5);
    }

    [Fact]
    public void SetColor_sets_every_present_part_and_tints_a_mesh_opaque()
    {
        var node = Build(Part.Sprite, Part.Image, Part.Mesh, Part.Group);
        // The alpha of 0.5 matters: sprite and image must keep it, while the mesh must replace it
        // with 1.
        var colour = new Color(0.25f, 0.5f, 0.75f, 0.5f);
        node.SetColor(colour);

        var obj = node.SceneObject;
        Assert.Equal(colour, obj.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(colour, obj.GetComponent<Image>()!.Color);
        Assert.Equal(colour with { A = 1f }, obj.GetComponent<MeshRenderer>()!.Material!.GetColor("_Tint"));
        // A canvas group has no colour, so it keeps its mark of 0.1 instead of taking the new
        // alpha.
        Assert.Equal(Mark(Part.Group), obj.GetComponent<CanvasGroup>()!.Alpha);
        // With no parts at all GetColor falls back to black.
        Assert.Equal(Color.Black, Build().GetColor());
    }

    [Fact]
    public void An_interface_element_is_placed_by_its_anchored_position_with_z_read_from_the_local_position()
    {
        var node = Build();
        var rect = (RectTransform)node.Transform;
        rect.AnchoredPosition3D = new Vector3(10, 20, 30);

        // GetPosition reports z as 0 for an interface element even though the element sits at 30;
        // only GetPositionZ returns the real depth.
        Assert.Equal(new Vector3(10, 20, 0), node.GetPosition());
        Assert.Equal(30f, node.GetPositionZ());

        // Setting one or two coordinates must leave the others alone, including the z that
        // GetPosition does not report.
        node.SetPositionX(5);
        Assert.Equal(new Vector3(5, 20, 30), rect.AnchoredPosition3D);
        node.SetPosition(1, 2);
        Assert.Equal(new Vector3(1, 2, 30), rect.AnchoredPosition3D);
    }

    [Fact]
    public void The_partial_setters_go_through_an_overridden_full_setter()
    {
        // Made without a RectTransform, so the results can be read from the plain local position
        // and scale.
        var node = new SceneObject("Snapping").AddComponent<SnappingNode>();
        node.SetPositionY(2.7);
        node.SetScaleX(1.6);
        // The partial setter fills in the other coordinates and passes the whole vector on: (0,
        // 2.7, 0) is rounded to (0, 3, 0). The scale goes from (1.6, 1, 1) to (2, 1, 1) the same
        // way. Had the setters written to the transform directly, the fractions would remain.
        Assert.Equal(new Vector3(0, 3, 0), node.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 1, 1), node.Transform.LocalScale);
    }

    [Fact]
    public void OffsetMaxX_animates_the_upper_right_x_to_its_negation_and_keeps_y()
    {
        var node = Build();
        var rect = (RectTransform)node.Transform;
        rect.OffsetMax = new Vector2(-10, -30);
        // The argument is negated, so 20 moves the x offset from -10 to -20, not to 20.
        node.Sequence(node.OffsetMaxX(0.5, 20));

        game.StepSeconds(0.25f);
        Assert.InRange(rect.OffsetMax.X, -20f, -10.5f);
        Assert.Equal(-30f, rect.OffsetMax.Y, 4);
        // The two steps total 0.6 seconds, enough for the 0.5 second animation to finish.
        game.StepSeconds(0.35f);
        Assert.Equal(-20f, rect.OffsetMax.X, 4);
        Assert.Equal(-30f, rect.OffsetMax.Y, 4);
    }

    /// <summary>Rounds every position and scale it is given, as a subclass may.</summary>
    public sealed class SnappingNode : global::Tobbin.Node
    {
        public override void SetPosition(Vector3 position) => base.SetPosition(Round(position));
        public override void SetScale(Vector3 scale) => base.SetScale(Round(scale));
        /// <summary>
        /// MathF.Round sends halves to the even neighbour, so 2.5 becomes 2. The values used in the
        /// test are not halves and do not depend on this.
        /// </summary>
        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
    }
}
