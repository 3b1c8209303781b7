/*
 * Covers the download side of Addresses: size queries, downloads, their progress and their
 * failures. The constructor installs a FakeContentSource and registers one remote level; tests
 * then script the source with sizes, delays or errors and step frames to let the work advance.
 * Whether content is on the device is remembered by the source, so a finished download changes
 * what later queries and downloads answer. Plans must be set before the operation they are meant
 * to shape is started.
 */
using System.Collections;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Assets;

public sealed class DownloadTests : IDisposable
{
    const string Level = "levels/12";
    readonly TestHost test = new();
    readonly FakeContentSource source = new();

    public DownloadTests()
    {
        Addresses.ContentSource = source;
        // Registered as remote with 120,000,000 bytes, the size reported unless the source is
        // given its own figure.
        Addresses.Register(Level, ContentKind.Asset, () => "level data", sizeBytes: 120_000_000, packed: false);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Packed_content_has_nothing_to_download_and_its_download_is_done_at_once()
    {
        // Leaving out packed makes the content packed, so its 9,000,000 bytes count as 0 to
        // download and the source is never asked.
        Addresses.Register("levels/1", ContentKind.Asset, () => "packed", sizeBytes: 9_000_000);

        var size = Addresses.GetDownloadSizeAsync("levels/1");
        var download = Addresses.DownloadDependenciesAsync("levels/1");

        Assert.True(size.IsDone);
        Assert.Equal(0L, size.Result);
        Assert.True(download.IsDone);
        Assert.Equal(AssetStatus.Succeeded, download.Status);
        Assert.Empty(source.Downloads);
    }

    /// <summary>
    /// Each remote operation gets one step before the next begins. The size goes from 64,000,000 to
    /// 0 because the download in between put the level on the device.
    /// </summary>
    [Fact]
    public void The_size_is_answered_on_the_main_thread_and_is_zero_after_a_successful_download()
    {
        source.Sized(Level, 64_000_000);

        var before = Addresses.GetDownloadSizeAsync(Level);
        Assert.False(before.IsDone);
        test.Step();
        var download = Addresses.DownloadDependenciesAsync(Level);
        test.Step();
        var after = Addresses.GetDownloadSizeAsync(Level);
        test.Step();

        Assert.Equal(64_000_000L, before.Result);
        Assert.Equal(AssetStatus.Succeeded, download.Status);
        // A download's result is the number of bytes it fetched, here the source's figure and not
        // the registered 120,000,000.
        Assert.Equal(64_000_000L, download.Result);
        Assert.Equal(0L, after.Result);
        Assert.Equal([Level], source.Downloads);
        Assert.True(source.IsOnDevice(Level));
    }

    [Fact]
    public void Without_a_size_override_the_registered_size_is_reported()
    {
        var size = Addresses.GetDownloadSizeAsync(Level);
        test.Step();

        Assert.Equal(120_000_000L, size.Result);
    }

    [Fact]
    public void A_second_download_of_content_on_the_device_is_done_at_once()
    {
        // The handle is dropped on purpose: what matters is that the source keeps the level, so
        // the repeat fetches 0 bytes and Downloads still holds one entry.
        Addresses.DownloadDependenciesAsync(Level);
        test.Step();

        var again = Addresses.DownloadDependenciesAsync(Level);

        Assert.True(again.IsDone);
        Assert.Equal(0L, again.Result);
        Assert.Single(source.Downloads);
    }

    /// <summary>
    /// Takes the source as a parameter because static data cannot reach the instance field. Half a
    /// second equals 30 frames at 1/60 s, so both plans can be checked by frame count.
    /// </summary>
    public static TheoryData<string, Action<FakeContentSource>, int> SlowDownloads() => new()
    {
        { "over 10 frames", s => s.SlowOverFrames(Level, 10), 10 },
        { "over half a second", s => s.SlowOverSeconds(Level, 0.5f), 30 },
    };

    [Theory]
    [MemberData(nameof(SlowDownloads))]
    public void A_slow_download_advances_with_the_frames_and_ends_complete(string name, Action<FakeContentSource> plan, int frames)
    {
        plan(source);
        var handle = Addresses.DownloadDependenciesAsync(Level);
        var fractions = new List<float>();
        handle.Completed += h => fractions.Add(h.PercentComplete);

        // Halfway means 5 of 10 or 15 of 30 frames, so progress should be near 0.5.
        test.Step(frames / 2);
        Assert.InRange(handle.PercentComplete, 0.45f, 0.55f);
        Assert.False(handle.IsDone, name);
        test.Host.StepUntil(() => handle.IsDone, frames);

        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal([1f], fractions);
        // One extra frame is allowed, since summed frame times may fall just short of the planned
        // half second.
        Assert.InRange(GameTime.FrameCount, frames, frames + 1);
    }

    [Fact]
    public void A_failing_download_stops_at_its_failure_point_with_the_error_and_a_warning()
    {
        // Ten frames failing at 0.5 means failure in the fifth: four steps leave the handle
        // pending and the next ends it. Progress stays at 0.5, and the full size is still reported
        // afterwards.
        source.SlowOverFrames(Level, 10).Failing(Level, 0.5f, "connection lost");

        var handle = Addresses.DownloadDependenciesAsync(Level);
        test.Step(4);
        Assert.False(handle.IsDone);
        test.Step();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Equal("connection lost", handle.Error);
        Assert.Equal(0.5f, handle.PercentComplete, 3);
        // A lost connection counts as a warning, unlike an unknown address, which logs an error.
        Assert.Equal(1, Log.WarningCount);
        Assert.Equal(0, Log.ErrorCount);
        Assert.False(source.IsOnDevice(Level));
        var size = Addresses.GetDownloadSizeAsync(Level);
        test.Step();
        Assert.Equal(120_000_000L, size.Result);
    }

    [Fact]
    public void A_failing_size_query_fails_with_its_error()
    {
        source.FailingSizeQuery(Level, "offline");

        var size = Addresses.GetDownloadSizeAsync(Level);
        test.Step();

        Assert.Equal(AssetStatus.Failed, size.Status);
        Assert.Equal("offline", size.Error);
        Assert.Equal(1, Log.WarningCount);
    }

    public sealed class Downloader : Behaviour
    {
        /// <summary>
        /// Starts at -1, which no frame count equals, so a routine that never resumed cannot pass
        /// for one resumed at frame 0.
        /// </summary>
        public int ResumedFrame = -1;
        public AssetStatus SeenStatus;

        public void Run(AssetHandle handle) => StartRoutine(Wait(handle));

        IEnumerator Wait(AssetHandle handle)
        {
            // Yielding the handle itself suspends the routine until the operation is done; the
            // status is read only after that.
            yield return handle;
            ResumedFrame = GameTime.FrameCount;
            SeenStatus = handle.Status;
        }
    }

    [Fact]
    public void A_routine_waiting_on_a_download_resumes_in_the_frame_it_ends()
    {
        source.SlowOverFrames(Level, 6);
        var downloader = new SceneObject("downloader").AddComponent<Downloader>();
        test.Step();

        downloader.Run(Addresses.DownloadDependenciesAsync(Level));
        test.Step(10);

        // The download starts after frame 1 and takes 6 frames, so it ends in frame 7. Resuming
        // one frame later would give 8.
        Assert.Equal(7, downloader.ResumedFrame);
        Assert.Equal(AssetStatus.Succeeded, downloader.SeenStatus);
    }
}
