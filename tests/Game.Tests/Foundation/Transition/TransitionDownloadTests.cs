/*
 * Drives Transition.OpenDownload against a FakeContentSource installed in the static Addresses
 * registry. A test scripts the source for a level key, opens the download, steps frames, and then
 * reads the completion count, the panel, the toast and whether the content reached the device.
 * Scripting has to come before OpenDownload. Host, source and registrations belong together, so
 * Restart replaces them all.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.Transitions;

/// <summary>The download gate before a level opens: free space, progress, cancel, failures and a newer download superseding an older one.</summary>
public sealed class TransitionDownloadTests : IDisposable
{
    const string Level = "level_kitchen";
    const string OtherLevel = "level_garden";

    GameTestHost game = new();
    FakeContentSource source = new();

    public TransitionDownloadTests() => UseContent();

    /// <summary>The scene under the overlay, with the event system that delivers taps to its cancel button.</summary>
    static void OpenScene() => _ = new CoverProbe();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both levels are registered with packed: false, so they have to be downloaded; content
    /// registered without that argument opens at once, as the packed test shows.
    /// </summary>
    void UseContent()
    {
        Addresses.ContentSource = source;
        Addresses.Register(Level, ContentKind.Text, static () => "kitchen", sizeBytes: 20_000_000, packed: false);
        Addresses.Register(OtherLevel, ContentKind.Text, static () => "garden", sizeBytes: 10_000_000, packed: false);
    }

    /// <summary>
    /// Disposes the current host before building one with the given free space, then registers the
    /// levels with a fresh source. Anything scripted on the old source is lost, so a test calls
    /// this first.
    /// </summary>
    void Restart(long freeMegabytes)
    {
        game.Dispose();
        game = new GameTestHost(freeDiskMegabytes: freeMegabytes);
        source = new FakeContentSource();
        UseContent();
    }

    /// <summary>
    /// These are properties, not fields, so after Restart they read the current instances again.
    /// </summary>
    static Transition Cover => Transition.Instance;
    static SceneObject Panel => Cover.FadeImage.panelDownload!;
    static string ToastText => AniNoti.Instance.text!.Text;

    /// <summary>
    /// Bytes are cut down to whole megabytes, and that number plus 50 must be strictly less than
    /// the free space. 120,999,999 bytes count as 120, and 170 is below 171, so the download runs;
    /// 121,000,000 count as 121, and 171 is not below 171, so it is refused.
    /// </summary>
    [Theory]
    [InlineData(120_000_000L, 169L, false)]
    [InlineData(120_000_000L, 170L, false)]
    [InlineData(120_000_000L, 171L, true)]
    [InlineData(120_999_999L, 171L, true)]
    [InlineData(121_000_000L, 171L, false)]
    public void A_download_needs_its_whole_megabytes_plus_50_below_the_free_space(long bytes, long freeMegabytes, bool downloads)
    {
        Restart(freeMegabytes);
        source.Sized(Level, bytes);
        int opened = 0;

        Cover.OpenDownload(Level, () => opened++);
        game.Step(5);

        Assert.Equal(downloads ? 1 : 0, opened);
        Assert.Equal(downloads, source.IsOnDevice(Level));
        if (!downloads)
        {
            Assert.True(AniNoti.Instance.IsShowing);
            Assert.Equal(TextManager.Instance.GetText("not_enough_space", Transition.NotEnoughSpaceFallback), ToastText);
        }
    }

    [Fact]
    public void The_panel_shows_the_progress_while_downloading_then_hides_and_the_level_opens_once()
    {
        source.SlowOverFrames(Level, 10);
        int opened = 0;

        Cover.OpenDownload(Level, () => opened++);
        game.Step(6);

        Assert.True(Panel.ActiveSelf);
        // Six steps into a ten-frame download the bar is near the middle; the wide range avoids
        // relying on the exact frame it starts in.
        Assert.InRange(Cover.DownloadBar.FillAmount, 0.3f, 0.7f);
        Assert.Equal(0, opened);

        game.Step(6);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1, opened);
        // The extra frames would expose a completion that runs again.
        game.Step(30);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Content_already_on_the_device_opens_at_once_without_leaving_the_panel_up()
    {
        Addresses.Register("level_packed", ContentKind.Text, static () => "packed");
        int opened = 0;

        Cover.OpenDownload("level_packed", () => opened++);

        // No frame is stepped before this, so the completion has to run inside OpenDownload
        // itself.
        Assert.Equal(1, opened);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void Cancel_keeps_the_panel_until_the_download_ends_and_then_opens_nothing()
    {
        // Without the event system in this scene, the tap below would not reach the cancel button.
        OpenScene();
        source.SlowOverFrames(Level, 20);
        int opened = 0;
        Cover.OpenDownload(Level, () => opened++);
        game.Step(4);

        game.Input.Tap(CoverProbe.CentreOf((Engine.UI.RectTransform)Cover.FadeImage.cancelDownload!.Transform));
        game.Step(3);
        // Seven of the twenty frames have passed. Cancelling does not stop the transfer; it only
        // drops the completion, so the content still arrives below while nothing opens.
        Assert.True(Panel.ActiveSelf);

        game.Step(20);
        Assert.True(source.IsOnDevice(Level));
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(0, opened);
    }

    [Fact]
    public void A_newer_download_drops_the_older_one_whose_completion_never_runs_even_when_it_finishes_first()
    {
        source.SlowOverFrames(Level, 6).SlowOverFrames(OtherLevel, 20);
        var opened = new List<string>();
        Cover.OpenDownload(Level, () => opened.Add(Level));
        game.Step(2);

        Cover.OpenDownload(OtherLevel, () => opened.Add(OtherLevel));
        // The older download has now had 12 steps for its 6 frames and is done, while the newer
        // one has had 10 of its 20. The panel therefore belongs to the newer one and must stay up.
        game.Step(10);
        Assert.True(source.IsOnDevice(Level));
        Assert.Empty(opened);
        Assert.True(Panel.ActiveSelf);

        game.Step(20);
        Assert.Equal([OtherLevel], opened);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void A_download_refused_for_space_still_drops_the_one_before()
    {
        source.SlowOverFrames(Level, 10).Sized(OtherLevel, 50_000_000_000);
        int opened = 0;
        Cover.OpenDownload(Level, () => opened++);
        game.Step(2);

        Cover.OpenDownload(OtherLevel, () => opened++);
        // Twenty steps are more than the first download's ten frames, so its completion would have
        // been counted had the refused request not dropped it.
        game.Step(20);

        Assert.Equal(0, opened);
        Assert.False(Panel.ActiveSelf);
        Assert.True(AniNoti.Instance.IsShowing);
    }

    [Fact]
    public void A_failed_size_query_shows_the_connection_toast_and_opens_nothing()
    {
        source.FailingSizeQuery(Level, "offline");
        int opened = 0;

        Cover.OpenDownload(Level, () => opened++);
        game.Step(3);

        Assert.Equal(0, opened);
        Assert.False(Panel.ActiveSelf);
        Assert.True(AniNoti.Instance.IsShowing);
        // GetText may return null when the text is missing and no fallback is given, which is
        // compared as an empty string.
        Assert.Equal(TextManager.Instance.GetText("check_internet", null) ?? "", ToastText);
    }

    [Fact]
    public void A_download_failing_partway_hides_the_panel_with_the_connection_toast_and_opens_nothing()
    {
        // Both settings apply to the same level: ten frames long, failing at 40 percent. The panel
        // is still up after 3 steps, and after 8 the failure has happened.
        source.SlowOverFrames(Level, 10).Failing(Level, 0.4f, "connection lost");
        int opened = 0;

        Cover.OpenDownload(Level, () => opened++);
        game.Step(3);
        Assert.True(Panel.ActiveSelf);
        game.Step(5);

        Assert.Equal(0, opened);
        Assert.False(Panel.ActiveSelf);
        Assert.True(AniNoti.Instance.IsShowing);
        Assert.False(source.IsOnDevice(Level));
    }

    [Fact]
    public void A_download_does_not_touch_the_cover()
    {
        Cover.FadeIn(0.2f, null);
        game.StepSeconds(0.3f);

        // A null completion is allowed, and the content is still downloaded.
        Cover.OpenDownload(Level, null);
        game.Step(5);

        Assert.True(Cover.Image.SceneObject.ActiveSelf);
        Assert.True(Cover.Loading.ActiveSelf);
        Assert.Equal(1f, Cover.Image.Alpha);
        Assert.True(source.IsOnDevice(Level));
    }
}
