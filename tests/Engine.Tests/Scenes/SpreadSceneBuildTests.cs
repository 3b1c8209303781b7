/*
 * Runs a scene whose build is an iterator of three parts and checks what can be seen after each
 * frame. The tests request loads through SceneManager or the host, advance with test.Step, then
 * read Recorder.Journal, where the parts, the Recorder components and the two event handlers write
 * in the order they run. That journal is static, so the constructor clears it, and tests that
 * check its start clear it again once Old is open.
 */
using System.Collections;
using Nestory.Engine;
using Nestory.Engine.Tests.Core;

namespace Nestory.Engine.Tests.Scenes;

/// <summary>
/// A scene registered in steps: an asynchronous load builds it over frames, a synchronous one at once,
/// and both end with the same objects woken in the same order.
/// </summary>
public sealed class SpreadSceneBuildTests : IDisposable
{
    // Each part outlasts a frame's share of building, so a spread load takes exactly one part a frame.
    static readonly TimeSpan PartTime = SpreadBuild.FrameShare + TimeSpan.FromMilliseconds(3);

    /// <summary>
    /// The field initializer runs before the constructor body, so a host exists by the time scenes
    /// are registered.
    /// </summary>
    readonly TestHost test = new();
    /// <summary>
    /// Read while the second part runs, not at registration, so a test can set it at any point
    /// before that frame.
    /// </summary>
    bool failInSecondPart;

    public SpreadSceneBuildTests()
    {
        Recorder.Journal.Clear();
        SceneManager.Register("Old", () => new SceneObject("Old").AddComponent<Recorder>());
        // The address is a second key for the same scene: the tests load it both as "levels/room"
        // and as "Room".
        SceneManager.RegisterInSteps("Room", Parts, address: "levels/room");
        SceneManager.ActiveSceneChanged += (_, next) => Recorder.Journal.Add($"activeSceneChanged {next.Name}");
        SceneManager.SceneLoaded += scene => Recorder.Journal.Add($"sceneLoaded {scene.Name}");
    }

    public void Dispose() => test.Dispose();

    /// <summary>A camera looking at a box, a child under the box, then a second root: three parts.</summary>
    IEnumerable Parts()
    {
        Recorder.Journal.Add("part 1");
        var view = new SceneObject("View") { Tag = Tags.MainCamera };
        view.AddComponent<Camera>();
        // The box keeps its default position, so the camera stands ten units back from it and the
        // finished scene has one thing to draw.
        view.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        var box = new SceneObject("Box");
        box.AddComponent<MeshFilter>().SharedMesh = Primitives.Box();
        box.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Standard, "box");
        box.AddComponent<Recorder>();
        Thread.Sleep(PartTime);
        yield return null;

        Recorder.Journal.Add("part 2");
        var child = new SceneObject("Child");
        child.Transform.SetParent(box.Transform, false);
        child.AddComponent<Recorder>();
        // Thrown after Child exists and hangs under Box, so a failed build still leaves Child
        // behind; the skipped sleep does not matter.
        if (failInSecondPart) throw new InvalidDataException("a broken room");
        Thread.Sleep(PartTime);
        yield return null;

        // There is no yield after this part, so the iterator ends here and the scene can open in
        // the same frame.
        Recorder.Journal.Add("part 3");
        new SceneObject("Last").AddComponent<Recorder>();
    }

    /// <summary>
    /// Drops the build markers, leaving only wake-ups, teardown and events to compare between the
    /// two kinds of load.
    /// </summary>
    static string[] WithoutParts(IEnumerable<string> journal) => journal.Where(entry => !entry.StartsWith("part ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void An_async_load_builds_a_part_a_frame_and_nothing_wakes_or_draws_until_the_last()
    {
        test.Host.LoadScene("Old");
        test.Step();
        Recorder.Journal.Clear();
        var load = SceneManager.LoadSceneAsync("levels/room")!;

        test.Step();
        // Old is torn down in the same frame as the first part, and before it.
        Assert.Equal(["Old.OnDisable", "Old.OnDestroy", "part 1"], Recorder.Journal);
        Assert.False(load.IsDone);
        // The half-built scene is already the active one, yet the journal above has no
        // activeSceneChanged entry: that event comes only after the objects have woken.
        Assert.Equal("Room", SceneManager.ActiveScene.Name);
        Assert.False(SceneManager.ActiveScene.IsLoaded);
        var box = SceneManager.ActiveScene.GetRootObjects().Single(root => root.Name == "Box");
        Assert.False(box.ActiveInHierarchy);
        // Nothing of the half-built scene reaches the screen: its camera is not live, so no pass is drawn.
        Assert.Equal(0, DrawList.Current.Passes.Length);

        test.Step();
        // Box and Child both carry a Recorder by now, so a wake-up in this frame would have
        // followed "part 2" as the last entry.
        Assert.Equal("part 2", Recorder.Journal[^1]);
        Assert.False(load.IsDone);

        test.Step();
        Assert.True(load.IsDone);
        Assert.Same(SceneManager.ActiveScene, load.Scene);
        Assert.True(load.Scene!.IsLoaded);
        // Roots come in creation order; Child is absent because it sits under Box.
        Assert.Equal(["View", "Box", "Last"], load.Scene.GetRootObjects().Select(root => root.Name));
        Assert.Equal(1, DrawList.Current.Passes.Length);
        Assert.Equal(1, DrawList.Current.Passes[0].Count);
    }

    [Fact]
    public void Spread_and_synchronous_loads_wake_the_same_objects_in_the_same_order()
    {
        var journals = new List<string[]>();
        foreach (bool spread in new[] { false, true })
        {
            test.Host.LoadScene("Old");
            test.Step();
            Recorder.Journal.Clear();
            var load = spread ? SceneManager.LoadSceneAsync("Room")! : SceneManager.LoadScene("Room")!;
            int frames = 0;
            // The cap turns a load that never finishes into a wrong frame count instead of an
            // endless loop.
            while (!load.IsDone && frames < 10)
            {
                test.Step();
                frames++;
            }
            Assert.Equal(spread ? 3 : 1, frames);
            // One more frame leaves room for the Start calls, which come after sceneLoaded.
            test.Step();
            journals.Add(WithoutParts(Recorder.Journal));
        }

        // Each object gets Awake and OnEnable together before the next one wakes, parent before
        // child, and the events follow all of them. View has no Recorder and so leaves no entry.
        Assert.Equal(new[]
        {
            "Old.OnDisable", "Old.OnDestroy",
            "Box.Awake", "Box.OnEnable", "Child.Awake", "Child.OnEnable", "Last.Awake", "Last.OnEnable",
            "activeSceneChanged Room", "sceneLoaded Room",
            "Box.Start", "Child.Start", "Last.Start",
        }, journals[0]);
        Assert.Equal(journals[0], journals[1]);
    }

    [Fact]
    public void A_part_that_throws_is_logged_and_the_scene_opens_with_what_was_built()
    {
        failInSecondPart = true;
        var errors = Log.ErrorCount;
        var load = SceneManager.LoadSceneAsync("Room")!;

        // Two frames are enough: part 1, then the part that throws, which ends the build without a
        // third.
        test.Step(2);

        Assert.True(load.IsDone);
        Assert.True(Log.ErrorCount > errors);
        Assert.Equal(["View", "Box"], load.Scene!.GetRootObjects().Select(root => root.Name));
        Assert.True(SceneObject.Find("Child") != null);
        Assert.DoesNotContain("part 3", Recorder.Journal);
    }

    [Fact]
    public void A_load_queued_behind_a_spread_build_waits_for_it_to_finish()
    {
        var spread = SceneManager.LoadSceneAsync("Room")!;
        var next = SceneManager.LoadScene("Old")!;

        // Both loads were requested before any frame ran. After two frames Room still lacks its
        // third part, so Old has to wait; the third frame finishes Room and opens Old as well.
        test.Step(2);
        Assert.False(next.IsDone);
        test.Step();
        Assert.True(spread.IsDone);
        Assert.True(next.IsDone);
        Assert.Equal("Old", SceneManager.ActiveScene.Name);
        // Shows that Room was built to its end and woken, not dropped in favour of the queued
        // load.
        Assert.Contains("Last.Awake", Recorder.Journal);
    }
}
