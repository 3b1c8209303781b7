/*
 * Checks how UiRunPlanner splits a canvas's draw commands into runs. A test places images on a
 * shared canvas, then calls Runs, which rebuilds the canvases, plans the first batch and turns the
 * result into strings such as "a+c". The expected lists therefore state both the drawing order and
 * the grouping. Textures get made-up ids through the resolver delegate, so the planner compares
 * ids without a GPU.
 */
using System.Numerics;
using Nestory.Engine.UI;
using Raylib_cs;
using Image = Nestory.Engine.UI.Image;

namespace Nestory.Engine.Raylib.Tests;

/// <summary>
/// Grouping UI draws into runs: a draw may join an earlier run with its texture only over nothing drawn
/// in between that overlaps it, never across a mask's stencil write, and in 3D only its neighbour.
/// </summary>
public sealed class UiRunPlannerTests : IDisposable
{
    /// <summary>
    /// Handed to the host as its data directory, so Dispose shuts the host down before deleting it.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("nestory-raylib-test-").FullName;
    readonly HeadlessHost host;
    readonly Transform canvas;
    readonly Dictionary<Engine.Texture, uint> ids = new();
    readonly UiTextureResolver resolve;

    public UiRunPlannerTests()
    {
        host = new HeadlessHost(new HostOptions { DataDirectory = data });
        canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>().Transform;
        // Each engine texture stands for a GPU texture of its own; plain colour is texture 1.
        resolve = (UiDrawList _, in UiDrawCommand command, out Raylib_cs.Font atlas) =>
        {
            atlas = default;
            if (command.Texture == null) return new Texture2D { Id = 1 };
            // Ids start at 2 because 1 is taken by plain colour: the first texture seen gets 0 +
            // 2, the second 1 + 2. Later lookups return the stored id, which is what lets two
            // draws count as sharing a texture.
            if (!ids.TryGetValue(command.Texture, out var id)) ids[command.Texture] = id = (uint)ids.Count + 2;
            return new Texture2D { Id = id };
        };
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(data, true);
    }

    static readonly Sprite Dot = Sprite.Whole("dot", new Engine.Texture("dot", 8, 8));
    static readonly Sprite Star = Sprite.Whole("star", new Engine.Texture("star", 8, 8));

    /// <summary>
    /// Images share anchors and height, so only x and size decide overlap: two of the default size
    /// overlap when their x values differ by less than 40.
    /// </summary>
    Image Picture(Transform parent, string name, Sprite sprite, float x, float size = 40f)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = new Vector2(size);
        rect.AnchoredPosition = new Vector2(x, 0f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>The runs as the names of their graphics, in drawing order.</summary>
    List<string> Runs(bool reorder = true)
    {
        // No frame is stepped in these tests, so the draw list has to be brought up to date here
        // before it is read.
        Canvas.ForceUpdateCanvases();
        var list = UiDrawList.Current;
        var commands = list.CommandsOf(list.Batches[0]);
        var planner = new UiRunPlanner(new FontAtlases());
        planner.Plan(list, commands, resolve, reorder);
        var runs = new List<string>();
        for (int run = 0; run < planner.RunCount; run++)
        {
            var names = new List<string>();
            // A run is a chain of command indices: FirstOf gives its head, NextOf the following
            // member, and a negative index ends it.
            for (int c = planner.FirstOf(run); c >= 0; c = planner.NextOf(c)) names.Add(commands[c].Graphic.SceneObject.Name);
            runs.Add(string.Join("+", names));
        }
        return runs;
    }

    [Fact]
    public void Apart_draws_of_one_texture_join_across_others_between_them()
    {
        Picture(canvas, "a", Dot, -200f);
        Picture(canvas, "b", Star, 0f);
        Picture(canvas, "c", Dot, 200f);
        // Neighbours are at least 100 apart and 40 wide, so nothing overlaps: c moves back over b
        // to join a, and d moves back over c to join b.
        Picture(canvas, "d", Star, 100f);

        Assert.Equal(["a+c", "b+d"], Runs());
    }

    [Fact]
    public void A_draw_stays_after_an_overlapping_one_drawn_before_it()
    {
        Picture(canvas, "a", Dot, -200f);
        // Only 10 away from c, so they overlap. Joining c to a would draw it beneath b.
        Picture(canvas, "b", Star, 190f);
        Picture(canvas, "c", Dot, 200f);

        Assert.Equal(["a", "b", "c"], Runs());
    }

    [Fact]
    public void Without_reordering_only_neighbours_join()
    {
        Picture(canvas, "a", Dot, -200f);
        Picture(canvas, "b", Dot, -100f);
        Picture(canvas, "c", Star, 0f);
        Picture(canvas, "d", Dot, 200f);

        Assert.Equal(["a+b", "c", "d"], Runs(reorder: false));
    }

    [Fact]
    public void No_draw_moves_across_a_mask()
    {
        Picture(canvas, "a", Dot, -200f);
        var mask = Picture(canvas, "mask", Star, 0f);
        mask.SceneObject.AddComponent<Mask>();
        Picture(mask.Transform, "inside", Star, 0f, size: 20f);
        Picture(canvas, "c", Dot, 200f);

        // The mask's graphic is drawn before and after its child. "inside" shares the mask's
        // texture and c shares a's, yet neither joins, because a mask draw bounds them.
        Assert.Equal(["a", "mask", "inside", "mask", "c"], Runs());
    }
}
