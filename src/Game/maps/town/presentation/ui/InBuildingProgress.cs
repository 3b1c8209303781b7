using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// The construction canvas over a house being built: a bar and the time left, and two skips (2 gems or a
/// rewarded advertisement; the device's first advertisement skip counts even when closed early).
/// </summary>
public sealed class InBuildingProgress : Tobbin.Node
{
    public const string FirstVideoSkipKey = "first_video_skip_build";
    public const int SkipGemPrice = 2;
    public const string CountdownObjectName = "cd";

    public Tobbin.Node? timeProgress;
    public Tobbin.Text? timeText;
    public Tobbin.Button? buttonSkipByVideo;
    public Tobbin.Button? buttonSkipByDiamond;
    public SceneObject? canvasProgress;
    public SimpleCountdown? countdown;

    /// <summary>Both skips cost nothing.</summary>
    public bool isFree;

    bool skipsWired;

    /// <summary>A build was skipped by an advertisement on this device before.</summary>
    public bool isFirstVideo
    {
        get => Prefs.GetInt(FirstVideoSkipKey) == 1;
        set => Prefs.SetInt(FirstVideoSkipKey, 1);
    }

    public void Show(int buildTime)
    {
        SceneObject.SetActive(true);
        TimeHelper.PrepareMinutesSeconds(buildTime);
        countdown = new SceneObject(CountdownObjectName).AddComponent<SimpleCountdown>();
        countdown.StartCountdown(Utilities.TotalSeconds(Clock.Now), buildTime, BuildCompleted, OnFloor);
        // Wired once: a house is built once per visit, and a second listener would complete it twice.
        if (skipsWired) return;
        skipsWired = true;
        if (buttonSkipByDiamond != null) buttonSkipByDiamond.pointerClick.AddListener(SkipByDiamond);
        if (buttonSkipByVideo != null) buttonSkipByVideo.pointerClick.AddListener(SkipByVideo);
    }

    public void SkipByDiamond()
    {
        if (!IsBuilding || (!isFree && !Storage.Instance.TryRemove(SkipGemPrice, StorageType.Diamond))) return;
        StopAndComplete();
    }

    public void SkipByVideo()
    {
        if (!IsBuilding) return;
        if (isFree)
        {
            StopAndComplete();
            return;
        }
        VideoButton.ShowVideoStatic(watched =>
        {
            if (!watched && isFirstVideo) return;
            isFirstVideo = true;
            StopAndComplete();
        }, "skip_build");
    }

    public void BuildCompleted()
    {
        var house = GetComponentInParent<HouseView>(true);
        var town = TownMap.instance;
        if (house != null && town != null) town.GetHouseData(house.houseID).isBuildCompleted = true;
        if (house != null) house.OnBuildCompleted();
        if (town != null) town.SaveData();
        SceneObject.SetActive(false);
        TownMapEvents.OnBuildCompleted();
    }

    public void OnFloor()
    {
        if (countdown == null) return;
        if (timeProgress != null) timeProgress.SetProgress(countdown.GetProgress());
        if (timeText != null) timeText.SetValue(countdown.GetCurrentTimeString());
    }

    public void ShowCanvas()
    {
        if (canvasProgress != null) canvasProgress.SetActive(true);
    }

    public void HideCanvas()
    {
        if (canvasProgress != null) canvasProgress.SetActive(false);
    }

    // A build already completed (a skip racing the timer's last frame, or an advertisement's late answer) must not complete twice.
    bool IsBuilding => countdown != null && countdown.isCountdownStarted;

    void StopAndComplete()
    {
        if (!IsBuilding) return;
        countdown!.StopCountdown();
        BuildCompleted();
    }
}
