using System.Collections;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The full-screen cover behind every scene change, and the overlay through which a level's content is
/// downloaded before it opens. The cover catches touches from the moment a fade starts until it is gone;
/// a download shows a progress panel with a cancel button and refuses to start without 50 MB to spare.
/// Only the newest download can finish: starting another drops the one before, whose completion never
/// runs, and each completion runs at most once. While fully up, the cover tells the window that nothing
/// beneath it shows, and it lifts only once the scene beneath has settled into its first drawing.
/// </summary>
public sealed class Transition : Singleton<Transition>
{
    public const string TemplateName = "Transition";
    public const string CheckInternetKey = "check_internet";
    public const string NotEnoughSpaceKey = "not_enough_space";
    public const string NotEnoughSpaceFallback = "There is not enough space on the disk";

    /// <summary>Free space a download must leave, beyond its own size.</summary>
    public const long SpareMegabytes = 50;

    FadeImage? fadeImage;
    Image? image;
    AssetHandle<long>? handle;
    Action? complete;

    /// <summary>The uncover's duration while it waits for the scene beneath to settle.</summary>
    float? uncoverWhenSettled;

    /// <summary>Which download is current; answers for an older one are ignored.</summary>
    int currentDownload;

    /// <summary>True while a cover animation blocks the screen (the menu's auto popups wait for it).</summary>
    public bool isFading;

    /// <summary>The overlay, copied from the pooled template "Transition" under this service on first use.</summary>
    public FadeImage FadeImage
    {
        get
        {
            if (fadeImage == null)
            {
                var template = Singleton<ObjectPool>.Instance.GetItem(TemplateName);
                fadeImage = Instantiate(template!, Transform).GetComponent<FadeImage>();
            }
            return fadeImage!;
        }
    }

    /// <summary>The cover image.</summary>
    public Image Image
    {
        get
        {
            if (image == null) image = FadeImage.fadeImage;
            return image!;
        }
    }

    public SceneObject Loading => FadeImage.loading!;

    public Image DownloadBar => FadeImage.downloadBar!;

    /// <summary>Covers the screen over <paramref name="duration"/>, runs <paramref name="complete"/>, then shows the loading indicator; the cover stays until a <see cref="FadeOut"/>.</summary>
    public void FadeIn(float duration, Action? complete)
    {
        var cover = Image;
        var loading = Loading;
        loading.SetActive(false);
        cover.Alpha = 0f;
        Block(cover);
        cover.TweenFade(1f, duration).OnComplete(() =>
        {
            ScreenCover.Canvas = CoverCanvas;
            complete?.Invoke();
            loading.SetActive(true);
        });
    }

    /// <summary>
    /// Uncovers the screen over <paramref name="duration"/>, then lets touches through. The uncover starts in
    /// this service's next update, and not before the scene beneath has settled into its first drawing: a
    /// scene that asks while it is being woken is only reported as settling once it is all awake.
    /// </summary>
    public void FadeOut(float duration)
    {
        var cover = Image;
        cover.Alpha = 1f;
        Loading.SetActive(false);
        cover.SceneObject.SetActive(true);
        ScreenCover.Canvas = CoverCanvas;
        uncoverWhenSettled = duration;
    }

    protected override void Update()
    {
        base.Update();
        if (uncoverWhenSettled.HasValue && !ScreenCover.SceneSettling) StartUncover();
    }

    void StartUncover()
    {
        float duration = uncoverWhenSettled!.Value;
        uncoverWhenSettled = null;
        ScreenCover.Canvas = null;
        Image.TweenFade(0f, duration).OnComplete(Uncovered);
    }

    Canvas CoverCanvas => FadeImage.GetComponent<Canvas>()!;

    /// <summary>
    /// Blocks touches at once, covers the screen over <paramref name="duration"/> after <paramref name="delay"/>
    /// (keeping its alpha meanwhile), runs <paramref name="complete"/> and uncovers over <paramref name="duration"/>.
    /// <paramref name="isLoop"/> changes nothing.
    /// </summary>
    public void Begin(float duration, Action? complete, bool isLoop, float delay)
    {
        var cover = Image;
        Loading.SetActive(false);
        Block(cover);
        cover.TweenFade(1f, duration).SetDelay(delay).OnComplete(() =>
        {
            complete?.Invoke();
            cover.TweenFade(0f, duration).OnComplete(Uncovered);
        });
    }

    /// <summary>
    /// Downloads the content at <paramref name="contentAddress"/> with the progress panel, then runs
    /// <paramref name="downloadDone"/>. Refused with a toast when the size cannot be read or the disk lacks
    /// the content's megabytes plus <see cref="SpareMegabytes"/>.
    /// </summary>
    public void OpenDownload(string contentAddress, Action? downloadDone)
    {
        int number = DropCurrentDownload();
        long freeMegabytes = Disk.FreeMegabytes;
        Addresses.GetDownloadSizeAsync(contentAddress).Completed += answer =>
        {
            if (number == currentDownload) OnSizeKnown(answer, freeMegabytes, contentAddress, downloadDone, number);
        };
    }

    /// <summary>Forgets the pending completion; the download goes on and, when it ends, only hides the panel.</summary>
    public void StopDownload() => complete = null;

    /// <summary>Shows <paramref name="mess"/> on the notice panel (the text's grandparent).</summary>
    public void Notify(string mess)
    {
        var text = FadeImage.notifyText!;
        text.Text = mess;
        text.Transform.Parent!.Parent!.SceneObject.SetActive(true);
    }

    public void ShowDisableTouch() => FadeImage.waitPanel!.SetActive(true);

    public void HideDisableTouch() => FadeImage.waitPanel!.SetActive(false);

    void Block(Image cover)
    {
        uncoverWhenSettled = null;
        ScreenCover.Canvas = null;
        cover.SceneObject.SetActive(true);
        cover.RaycastTarget = true;
        isFading = true;
    }

    void Uncovered()
    {
        isFading = false;
        var cover = Image;
        cover.RaycastTarget = false;
        cover.SceneObject.SetActive(false);
    }

    /// <summary>Drops the download in progress (its completion, progress and panel) and answers the number of the next one.</summary>
    int DropCurrentDownload()
    {
        complete = null;
        handle = null;
        StopAllRoutines();
        FadeImage.panelDownload!.SetActive(false);
        return ++currentDownload;
    }

    void OnSizeKnown(AssetHandle<long> answer, long freeMegabytes, string contentAddress, Action? downloadDone, int number)
    {
        if (answer.Status != AssetStatus.Succeeded)
        {
            Toast(CheckInternetKey, null);
            return;
        }
        if (answer.Result / 1_000_000 + SpareMegabytes >= freeMegabytes)
        {
            Toast(NotEnoughSpaceKey, NotEnoughSpaceFallback);
            return;
        }
        var parts = FadeImage;
        parts.panelDownload!.SetActive(true);
        complete = downloadDone;
        parts.cancelDownload!.OnClick.RemoveAllListeners();
        parts.cancelDownload.OnClick.AddListener(StopDownload);
        handle = Addresses.DownloadDependenciesAsync(contentAddress);
        StopAllRoutines();
        StartRoutine(ShowProgress());
        handle.Completed += done =>
        {
            if (number == currentDownload) OnDownloadEnded(done);
        };
    }

    IEnumerator ShowProgress()
    {
        var bar = DownloadBar;
        while (handle != null)
        {
            bar.FillAmount = handle.PercentComplete;
            yield return null;
        }
    }

    void OnDownloadEnded(AssetHandle<long> done)
    {
        FadeImage.panelDownload!.SetActive(false);
        StopAllRoutines();
        handle = null;
        if (done.Status == AssetStatus.Succeeded)
        {
            var run = complete;
            complete = null;
            run?.Invoke();
        }
        else Toast(CheckInternetKey, null);
    }

    static void Toast(string key, string? fallback) => AniNoti.Instance.Push(TextManager.Instance.GetText(key, fallback));
}
