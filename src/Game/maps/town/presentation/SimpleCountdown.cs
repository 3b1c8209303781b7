/*
 * StartCountdown arms the timer; from then on Update counts frames and OnApplicationPause compares
 * the clock with startTime, and whichever finds the time used up calls Complete. StopCountdown
 * ends the timer without the completion callback. Both endings clear isCountdownStarted and
 * destroy the scene object after a short delay.
 */
using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// The construction timer: counts frame time, ticks once a second, and checks the wall clock when the app
/// comes back from the background. It saves nothing; the town resumes a build from the house's record.
/// </summary>
public sealed class SimpleCountdown : Behaviour
{
    const float DestroyDelaySeconds = 0.1f;

    public long startTime;
    public int countdownTime;
    public bool isCountdownStarted;
    public float currentTime;
    /// <summary>
    /// Seconds since the last tick, set back to 0 at each one, while currentTime runs on to the
    /// end.
    /// </summary>
    public float floorTime;

    Action? onCountdownCompleted;
    Action? onFloor;

    public void StartCountdown(long startTime, int countdownTime, Action? onCountdownCompleted, Action? onFloor)
    {
        this.startTime = startTime;
        this.countdownTime = countdownTime;
        this.onCountdownCompleted = onCountdownCompleted;
        this.onFloor = onFloor;
        isCountdownStarted = true;
        // The first tick comes at once, so a listener need not wait a second.
        if (onFloor != null) onFloor();
    }

    public void StopCountdown()
    {
        isCountdownStarted = false;
        Destroy(SceneObject, DestroyDelaySeconds);
    }

    public float GetProgress() => currentTime / countdownTime;

    public string GetCurrentTimeString() => TimeHelper.MinutesSecondsText(countdownTime - currentTime);

    protected override void Update()
    {
        if (!isCountdownStarted) return;
        floorTime += GameTime.DeltaTime;
        currentTime += GameTime.DeltaTime;
        // Tested before the tick, so the final frame only completes: a 3 s timer ticks at 0, about
        // 1 and about 2 s.
        if (currentTime >= countdownTime)
        {
            Complete();
            return;
        }
        if (floorTime < 1f) return;
        floorTime = 0f;
        if (onFloor != null) onFloor();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !isCountdownStarted) return;
        if (Utilities.TotalSeconds(Clock.Now) - startTime >= countdownTime) Complete();
    }

    void Complete()
    {
        // Cleared before the callback, so no frame within the destroy delay completes it again.
        isCountdownStarted = false;
        if (onCountdownCompleted != null) onCountdownCompleted();
        Destroy(SceneObject, DestroyDelaySeconds);
    }
}
