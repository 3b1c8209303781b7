/*
 * Follows the hint ghost from ShowHint, which puts a faded clone where the object belongs, to
 * HideHint, which destroys it. The constructor builds a turned, offset armchair with two
 * materials, prepares it and gives it focus. Ghosts finds clones by name across the scene, so the
 * tests can count them without a reference from the armchair. RenderedEx.allHighlight is static
 * and shared between tests.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Scripts;
using static Nestory.Game.Tests.Levels.Placement.PlacementRig;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>The hint ghost: a faded, highlighted copy where the object goes, shown once and removed without traces.</summary>
public sealed class HintGhostTests : IDisposable
{
    /// <summary>
    /// Has to match the name given to Furniture below plus the clone suffix, or Ghosts finds
    /// nothing.
    /// </summary>
    const string GhostName = "Armchair(Clone)";

    readonly GameTestHost game = new();
    readonly LevelObject armchair;

    public HintGhostTests()
    {
        // The list outlives a test, and an entry left in it would upset the counts of highlighted
        // objects.
        RenderedEx.allHighlight.Clear();
        armchair = Furniture("Armchair", position: new Vector3(2f, 0f, -1f));
        // The offset and the quarter turn differ from the defaults, so a ghost left at the origin
        // or unturned is noticed.
        armchair.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        armchair.GetComponent<MeshRenderer>()!.SharedMaterials = [new Material(Shader.Standard, "Velvet"), new Material(Shader.Standard, "Oak")];
        armchair.Init();
        armchair.ToggleMask(true);
    }

    public void Dispose() => game.Dispose();

    static Material Fade => ObjectPool.Instance.GetFadeMaterial!;

    /// <summary>
    /// Passing true includes inactive objects, so a ghost that was merely hidden would still be
    /// counted.
    /// </summary>
    static SceneObject[] Ghosts() => SceneObject.FindAll<Transform>(true).Select(t => t.SceneObject).Where(o => o.Name == GhostName).ToArray();

    [Fact]
    public void The_ghost_stands_where_the_object_goes_with_every_slot_faded_and_highlighted()
    {
        armchair.ShowHint();

        var ghost = Assert.Single(Ghosts());
        Assert.Equal(armchair.Transform.Position, ghost.Transform.Position);
        Assert.Equal(armchair.Transform.Rotation, ghost.Transform.Rotation);
        var renderers = AllRenderers(ghost);
        // The two are the body and its cushion. Furniture leaves the cushion inactive and the
        // renderers off, so the hint has to switch them on in the clone.
        Assert.Equal(2, renderers.Length);
        foreach (var renderer in renderers)
        {
            Assert.True(renderer.Enabled);
            foreach (var material in renderer.SharedMaterials)
            {
                // Shader, colour and queue are compared instead of the instance, so the ghost may
                // hold its own copies of the fade material.
                Assert.Same(Fade.Shader, material!.Shader);
                Assert.Equal(Fade.Color, material.Color);
                Assert.Equal(Fade.RenderQueue, material.RenderQueue);
            }
        }
        Assert.Equal(2, renderers[0].MaterialCount);
        Assert.Equal(Layers.NameToLayer("Object"), ghost.Layer);
        Assert.Contains(ghost, RenderedEx.allHighlight);
    }

    [Fact]
    public void The_ghost_of_an_object_inside_a_scaled_house_part_matches_its_size_in_the_world()
    {
        var part = new SceneObject("Living Room");
        part.Transform.LocalScale = new Vector3(2f);
        armchair.Transform.SetParent(part.Transform, true);

        armchair.ShowHint();

        var ghost = Assert.Single(Ghosts());
        // Without a parent the ghost inherits no scale, so its own must carry the factor 2 of the
        // house part. LossyScale compares the sizes in the world.
        Assert.Null(ghost.Transform.Parent);
        Assert.True(Vector3.Distance(armchair.Transform.Position, ghost.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(armchair.Transform.LossyScale, ghost.Transform.LossyScale) < 1e-4f);
    }

    [Fact]
    public void The_ghost_is_no_drop_target_and_the_object_itself_keeps_its_look()
    {
        armchair.ShowHint();
        var ghost = Assert.Single(Ghosts());
        game.Step();

        Assert.Null(ghost.GetComponentInChildren<LevelObject>(true));
        Assert.Null(ghost.GetComponentInChildren<Collider>(true));
        Assert.Single(SceneObject.FindAll<LevelObject>(), o => o.id == armchair.id);
        var own = armchair.GetComponent<MeshRenderer>()!;
        // The armchair stays hidden with its materials in their order, so the fading touched the
        // clone alone.
        Assert.False(own.Enabled);
        Assert.Equal(["Velvet", "Oak"], own.SharedMaterials.Select(m => m!.Name));
        Assert.True(armchair.IsShow);
    }

    [Fact]
    public void A_second_hint_while_one_is_shown_adds_no_ghost()
    {
        armchair.ShowHint();
        armchair.ShowHint();

        Assert.Single(Ghosts());
        Assert.Single(RenderedEx.allHighlight);
    }

    [Fact]
    public void Hiding_removes_the_ghost_and_its_highlight_and_stops_its_pulse()
    {
        armchair.ShowHint();
        var ghost = Assert.Single(Ghosts());
        // Collected while the ghost exists, as they cannot be reached through it once it is
        // destroyed.
        var ghostMaterials = AllRenderers(ghost).SelectMany(r => r.SharedMaterials).ToArray();
        game.StepSeconds(0.3f);

        armchair.HideHint();
        game.StepSeconds(0.2f);

        // The engine's == reports a destroyed object as null. Assert.Null would look at the
        // reference, which this variable still holds.
        Assert.True(ghost == null);
        Assert.Empty(Ghosts());
        Assert.Empty(RenderedEx.allHighlight);
        Assert.All(ghostMaterials, m => Assert.False(Tween.IsTweening(m!)));
    }

    [Fact]
    public void Hiding_without_a_ghost_does_nothing_and_a_later_hint_shows_a_fresh_one()
    {
        armchair.HideHint();
        armchair.ShowHint();
        var first = Assert.Single(Ghosts());
        armchair.HideHint();
        // Hiding twice, like hiding before the first hint, must leave the object able to show
        // another ghost.
        armchair.HideHint();

        armchair.ShowHint();

        var second = Assert.Single(Ghosts());
        Assert.NotSame(first, second);
    }
}
