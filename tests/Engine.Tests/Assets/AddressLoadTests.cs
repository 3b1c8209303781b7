/*
 * Exercises loading by address through the static Addresses registry: a test registers content
 * under an address, starts a load and inspects the returned handle. Packed content finishes inside
 * the call, while content registered with packed: false goes through Addresses.ContentSource and,
 * with the fake source, finishes only when the test host steps frames. Failures are reported
 * through the handle's status and error rather than thrown at the caller. The log counters are
 * compared with exact totals, so a test must not cause other errors or warnings on the way.
 */
using Nestory.Engine;

namespace Nestory.Engine.Tests.Assets;

public sealed class AddressLoadTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Registered below as audio clip, sprite and asset alike, so a successful load depends on the
    /// registered kind and the requested type, not on an engine class.
    /// </summary>
    sealed class Clip { }

    [Fact]
    public void A_packed_load_is_done_with_its_result_when_the_call_returns()
    {
        Addresses.Register("texts/dictionary", ContentKind.Text, () => "{\"ok\":\"OK\"}");

        var handle = Addresses.LoadTextAsync("texts/dictionary");

        Assert.True(handle.IsDone);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("{\"ok\":\"OK\"}", handle.Result);
        Assert.Equal(1f, handle.PercentComplete);
        Assert.Null(handle.Error);
    }

    /// <summary>
    /// The counter sits in the factory, so a second load that ran it again would give 2 as well as
    /// a different instance.
    /// </summary>
    [Fact]
    public void Loaded_content_is_made_once_and_shared_by_every_load()
    {
        int made = 0;
        Addresses.Register("music/town", ContentKind.AudioClip, () => { made++; return new Clip(); });

        var first = Addresses.LoadAssetAsync<Clip>("music/town").Result;
        var second = Addresses.LoadAssetAsync<Clip>("music/town").Result;

        Assert.Equal(1, made);
        Assert.NotNull(first);
        Assert.Same(first, second);
    }

    /// <summary>
    /// The handle is seen as its typed self, as AssetHandle and as AsyncOperation, and Completed
    /// takes a different callback type in each view. No frame is stepped, so the three entries can
    /// only come from callbacks run during subscription, in that order.
    /// </summary>
    [Fact]
    public void A_callback_added_to_a_done_handle_runs_at_once_through_each_view()
    {
        Addresses.Register("sprites/finish", ContentKind.Sprite, () => new Clip());
        var handle = Addresses.LoadAssetAsync<Clip>("sprites/finish");
        var seen = new List<string>();

        handle.Completed += h => seen.Add($"typed {h.Status}");
        ((AssetHandle)handle).Completed += h => seen.Add($"untyped {h.Result is Clip}");
        ((AsyncOperation)handle).Completed += op => seen.Add($"operation {op.IsDone}");

        Assert.Equal(["typed Succeeded", "untyped True", "operation True"], seen);
    }

    [Fact]
    public void A_remote_load_completes_in_a_later_dispatcher_step_and_a_removed_callback_never_runs()
    {
        var source = new FakeContentSource().SlowOverFrames("sprites/remote", 3);
        Addresses.ContentSource = source;
        var clip = new Clip();
        Addresses.Register("sprites/remote", ContentKind.Sprite, () => clip, sizeBytes: 2_000, packed: false);
        var calls = new List<string>();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match the one added.
        Action<AssetHandle<Clip>> removed = _ => calls.Add("removed");

        var handle = Addresses.LoadAssetAsync<Clip>("sprites/remote");
        handle.Completed += removed;
        handle.Completed += h => calls.Add($"kept at frame {GameTime.FrameCount}, done {h.IsDone}");
        handle.Completed -= removed;

        Assert.False(handle.IsDone);
        Assert.Null(handle.Result);
        Assert.Equal(AssetStatus.None, handle.Status);
        // Two of the three planned frames: the handle is still pending, with a null result and no
        // callback run. The third step completes it, so the kept callback reads frame 3 and
        // already sees IsDone as true.
        test.Step(2);
        Assert.Empty(calls);
        test.Step();

        Assert.Equal(["kept at frame 3, done True"], calls);
        Assert.Same(clip, handle.Result);
        Assert.Equal(["sprites/remote"], source.Downloads);
    }

    [Fact]
    public void A_remote_load_fails_with_the_download_error()
    {
        // Failure is planned at fraction 0, before any progress, yet the outcome is read only
        // after one step because remote results arrive with the frames.
        Addresses.ContentSource = new FakeContentSource().Failing("levels/7", 0f, "connection lost");
        Addresses.Register("levels/7", ContentKind.Asset, () => new Clip(), packed: false);

        var handle = Addresses.LoadAssetAsync<Clip>("levels/7");
        test.Step();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Equal("connection lost", handle.Error);
        Assert.Null(handle.Result);
    }

    /// <summary>
    /// No source is assigned and no frame is stepped. Despite packed: false and a size of 5,000,000
    /// bytes, the handle must be done when the call returns.
    /// </summary>
    [Fact]
    public void Remote_content_loads_at_once_with_the_default_source()
    {
        Addresses.Register("levels/8", ContentKind.Text, () => "level", sizeBytes: 5_000_000, packed: false);

        var handle = Addresses.LoadTextAsync("levels/8");

        Assert.True(handle.IsDone);
        Assert.Equal("level", handle.Result);
    }

    /// <summary>
    /// The operations are wrapped in functions because xUnit builds theory data before it
    /// constructs the test instance. Starting them here would run them without this test's host and
    /// outside its log count.
    /// </summary>
    public static TheoryData<string, Func<AssetHandle>> UnknownAddressOperations() => new()
    {
        { "text", () => Addresses.LoadTextAsync("missing") },
        { "asset", () => Addresses.LoadAssetAsync<Clip>("missing") },
        { "scene", () => Addresses.LoadSceneAsync("missing") },
        { "download size", () => Addresses.GetDownloadSizeAsync("missing") },
        { "download", () => Addresses.DownloadDependenciesAsync("missing") },
    };

    [Theory]
    [MemberData(nameof(UnknownAddressOperations))]
    public void An_unknown_address_fails_at_once_with_a_logged_error(string operation, Func<AssetHandle> start)
    {
        var handle = start();

        Assert.True(handle.IsDone, operation);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("'missing'", handle.Error);
        // The exception carries the bare address as its key, while the error text quotes it, so
        // callers can read the address without parsing the message.
        Assert.Equal("missing", handle.OperationException!.Key);
        Assert.Equal(1, Log.ErrorCount);
    }

    /// <summary>
    /// Covers the mismatch in both directions for text and for scenes. The addresses are registered
    /// only in the theory body, which works because these functions run after that.
    /// </summary>
    public static TheoryData<string, Func<AssetHandle>> WrongKindOperations() => new()
    {
        { "text loaded as a clip", () => Addresses.LoadAssetAsync<Clip>("texts/intro") },
        { "a clip loaded as text", () => Addresses.LoadTextAsync("sfx/put") },
        { "a scene loaded as an asset", () => Addresses.LoadAssetAsync<Clip>("levels/scene") },
        { "an asset loaded as a scene", () => Addresses.LoadSceneAsync("sfx/put") },
    };

    [Theory]
    [MemberData(nameof(WrongKindOperations))]
    public void Content_of_another_kind_fails_with_a_logged_error(string operation, Func<AssetHandle> start)
    {
        Addresses.Register("texts/intro", ContentKind.Text, () => "hello");
        Addresses.Register("sfx/put", ContentKind.AudioClip, () => new Clip());
        // The scene gets its address from the scene manager alone, so the asset load must
        // recognise a kind that was never registered with Addresses.
        SceneManager.Register("Level Scene", () => { }, address: "levels/scene");

        var handle = start();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.Equal(1, Log.ErrorCount);
        Assert.False(string.IsNullOrEmpty(handle.Error), operation);
    }

    /// <summary>
    /// The factory's exception must not escape LoadTextAsync: it ends up as a failed handle whose
    /// error contains the exception's message, plus one logged error.
    /// </summary>
    [Fact]
    public void A_throwing_loader_fails_the_load_with_a_logged_error()
    {
        Addresses.Register("texts/broken", ContentKind.Text, () => throw new IOException("disk"));

        var handle = Addresses.LoadTextAsync("texts/broken");

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("disk", handle.Error);
        Assert.Equal(1, Log.ErrorCount);
    }

    /// <summary>
    /// FromResult and FromError give finished handles without any registration or frame step,
    /// useful where a caller needs a handle for an outcome it already knows.
    /// </summary>
    [Fact]
    public void Made_handles_are_done_with_their_result_or_error()
    {
        var done = AssetHandle<string>.FromResult("x");
        var failed = AssetHandle<string>.FromError("no");

        Assert.True(done.IsDone);
        Assert.Equal(AssetStatus.Succeeded, done.Status);
        Assert.Equal("x", done.Result);
        Assert.True(failed.IsDone);
        Assert.Equal(AssetStatus.Failed, failed.Status);
        Assert.Equal("no", failed.Error);
    }

    [Fact]
    public void A_released_handle_is_invalid_and_its_pending_callbacks_do_not_run()
    {
        Addresses.ContentSource = new FakeContentSource().SlowOverFrames("sprites/remote", 2);
        Addresses.Register("sprites/remote", ContentKind.Sprite, () => new Clip(), packed: false);
        bool called = false;
        var handle = Addresses.LoadAssetAsync<Clip>("sprites/remote");
        handle.Completed += _ => called = true;

        // Released while the download is pending. The three steps outlast its two planned frames,
        // so a callback that had survived the release would have run by then.
        Addresses.Release(handle);
        test.Step(3);

        Assert.False(handle.IsValid);
        // A released handle still reports done, so code polling IsDone does not wait forever;
        // IsValid is what tells release apart from completion.
        Assert.True(handle.IsDone);
        Assert.False(called);
        Assert.Equal(0, Log.WarningCount);
        // The first release is silent and releasing again only warns, which is why the warning
        // count is checked on both sides of this call.
        Addresses.Release(handle);
        Assert.Equal(1, Log.WarningCount);
    }
}
