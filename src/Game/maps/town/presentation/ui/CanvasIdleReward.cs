using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// The idle-income canvas over a finished house: a bar while the 60-second cycle runs, then a claim that
/// pays the house's stars per cycle, sends stars flying to the counter and starts the next cycle. The cycle's
/// record lives in the save-file kit's mirror of the idle-cycle file, so reads after a claim see the claim
/// even before the file is flushed, and a cycle also completes while the town is closed.
/// </summary>
public sealed class CanvasIdleReward : Tobbin.Node
{
    public const string CountdownTemplateName = "countdown";
    public const float CycleSeconds = 60f;

    // Loaded once per run: each run has its own resources.
    static readonly RunLocal<SceneObject?> countDownTemplate = new();

    public Tobbin.Node? inprogress;
    public Tobbin.Node? complete;
    public Tobbin.Node? progress;
    public Tobbin.Text? rewardText;
    public Tobbin.Text? rewardTextComplete;
    public HouseView? houseView;
    public string filePath = TownMap.IdleCycleFile;
    public bool isShowed;
    public Countdown? countdown;

    /// <summary>The packed template of a cycle's countdown object, loaded on first use.</summary>
    public static SceneObject? CountdownTemplate
    {
        get
        {
            if (countDownTemplate.Value == null) countDownTemplate.Value = Resources.Load<SceneObject>(CountdownTemplateName);
            return countDownTemplate.Value;
        }
    }

    HouseView? House
    {
        get
        {
            if (houseView == null) houseView = GetComponentInParent<HouseView>(true);
            return houseView;
        }
    }

    public void Show()
    {
        if (isShowed) return;
        isShowed = true;
        var house = House;
        if (house == null) return;
        UpdateRewardValue();
        if (SaveFileKit.KeyExists(house.houseID, filePath))
        {
            var record = SaveFileKit.Load<Countdown.Data?>(house.houseID, null, filePath);
            if (record != null && record.IsCompleted())
            {
                ShowClaim();
                return;
            }
            if (record != null)
            {
                ShowRunning();
                if (NewCountdown() is Countdown resumed) resumed.ContinueCountdownFromData(record, CycleCompleted, SaveCountdownData);
                return;
            }
        }
        StartCycle();
    }

    public void UpdateRewardValue()
    {
        var house = House;
        if (house == null) return;
        int[] amount = [house.starPerMinute];
        if (rewardText != null) rewardText.SetData(amount);
        if (rewardTextComplete != null) rewardTextComplete.SetData(amount);
    }

    /// <summary>Pays only from the claim state: a second tap in the same frame, or one on a running cycle, pays nothing.</summary>
    public void OnClaimReward()
    {
        var house = House;
        if (house == null || countdown != null) return;
        if (Transform.ChildCount > 0)
        {
            var spawner = FlyStarSpawner.instance;
            if (spawner != null) spawner.CreateFlyingStars(Transform.GetChild(0).Position);
        }
        Storage.Instance.AddCoin(house.starPerMinute, true);
        IdleCycleRecords.Forget(house.houseID);
        if (SaveFileKit.FileExists(filePath))
        {
            SaveFileKit.DeleteKey(house.houseID, filePath);
            SaveFileKit.StoreCachedFile(filePath);
        }
        StartCycle();
    }

    /// <summary>The running cycle's record, into the kit's mirror of the idle-cycle file (held until the flush after its first save).</summary>
    public void SaveCountdownData()
    {
        var house = House;
        if (countdown != null && house != null) IdleCycleRecords.Save(house.houseID, countdown.countdownData, filePath);
    }

    protected override void Update()
    {
        if (countdown != null && countdown.IsCountdown && progress != null) progress.SetProgress(countdown.GetCountdownProgress());
    }

    void StartCycle()
    {
        ShowRunning();
        if (progress != null) progress.SetProgress(0);
        if (NewCountdown() is Countdown started) started.StartNewCountdown(CycleSeconds, CycleCompleted, SaveCountdownData);
    }

    void CycleCompleted()
    {
        ShowClaim();
        var house = House;
        if (countdown != null && house != null) IdleCycleRecords.SaveNow(house.houseID, countdown.countdownData, filePath);
        if (countdown != null) Destroy(countdown.SceneObject);
        countdown = null;
    }

    Countdown? NewCountdown()
    {
        var template = CountdownTemplate;
        countdown = template == null
            ? new SceneObject(CountdownTemplateName).AddComponent<Countdown>()
            : Instantiate(template).GetComponent<Countdown>();
        if (countdown != null) countdown.SceneObject.SetActive(true);
        return countdown;
    }

    void ShowRunning()
    {
        if (inprogress != null) inprogress.SceneObject.SetActive(true);
        if (complete != null) complete.SceneObject.SetActive(false);
    }

    void ShowClaim()
    {
        if (inprogress != null) inprogress.SceneObject.SetActive(false);
        if (complete != null) complete.SceneObject.SetActive(true);
    }
}
