using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// A house's idle cycle: counts frame time while the town is open, ticks once a second so the cycle's record
/// is saved, and completes by the wall clock when the app comes back from the background.
/// </summary>
public sealed class Countdown : Behaviour
{
    /// <summary>A new cycle's wall-clock completion threshold, in seconds.</summary>
    public const int DefaultThresholdSeconds = 60;

    /// <summary>The stored record of one house's cycle, under the house's id in the idle-cycle file.</summary>
    [Serializable]
    public sealed class Data
    {
        public bool isCountdownCompleted;

        /// <summary>Local wall-clock seconds when the cycle started.</summary>
        public long timeStart;

        /// <summary>Seconds counted so far.</summary>
        public float currentTime;

        /// <summary>The cycle's length in seconds.</summary>
        public float countdownTime;

        /// <summary>The wall-clock completion threshold in seconds.</summary>
        public int time = DefaultThresholdSeconds;

        /// <summary>Complete once flagged, or once the threshold has passed on the wall clock (which then sets the flag).</summary>
        public bool IsCompleted()
        {
            if (isCountdownCompleted) return true;
            if (Utilities.TotalSeconds(Clock.Now) - timeStart < time) return false;
            isCountdownCompleted = true;
            return true;
        }
    }

    public Data countdownData = new();
    public float floorTime;

    bool isCountdown;
    Action? onCountdownCompleted;
    Action? onFloor;

    public bool IsCountdown => isCountdown;

    public void StartNewCountdown(float countdownTime, Action onComplete, Action onFloor)
    {
        Keep(onComplete, onFloor);
        countdownData = new Data
        {
            timeStart = Utilities.TotalSeconds(Clock.Now),
            countdownTime = countdownTime,
            currentTime = 0f,
            time = DefaultThresholdSeconds,
        };
        isCountdown = true;
    }

    public void ContinueCountdownFromData(Data data, Action onComplete, Action onFloor)
    {
        Keep(onComplete, onFloor);
        countdownData = data;
        countdownData.currentTime = Utilities.TotalSeconds(Clock.Now) - data.timeStart;
        isCountdown = true;
    }

    public float GetCountdownProgress() => countdownData.currentTime / countdownData.countdownTime;

    protected override void Update()
    {
        if (!isCountdown) return;
        countdownData.currentTime += GameTime.DeltaTime;
        if (countdownData.countdownTime <= countdownData.currentTime)
        {
            Complete();
            return;
        }
        floorTime += GameTime.DeltaTime;
        if (floorTime < 1f) return;
        floorTime = 0f;
        if (onFloor != null) onFloor();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && isCountdown && countdownData.IsCompleted()) Complete();
    }

    void Keep(Action onComplete, Action onFloor)
    {
        onCountdownCompleted = onComplete;
        this.onFloor = onFloor;
    }

    void Complete()
    {
        isCountdown = false;
        countdownData.isCountdownCompleted = true;
        if (onCountdownCompleted != null) onCountdownCompleted();
    }
}
