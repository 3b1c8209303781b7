using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// A countdown on the device's local wall clock (the lucky wheel's advertisement rest). A pause holds
/// the remaining time: the paused span is added back on resume.
/// </summary>
public sealed class Countdown : Behaviour
{
    public TimeSpan totalTime;
    public DateTime targetTime;
    public bool isPlay;
    public DateTime oldTime;
    public bool autoKill;

    public event Action? OnComplete;

    /// <summary>A countdown on a new object named "CountDown" in the active scene.</summary>
    public static Countdown Create(TimeSpan time, bool playNow, bool autoKill)
    {
        var countdown = new SceneObject("CountDown").AddComponent<Countdown>();
        countdown.totalTime = time;
        countdown.autoKill = autoKill;
        if (playNow) countdown.Play();
        return countdown;
    }

    public void Play()
    {
        targetTime = Clock.Now + totalTime;
        isPlay = true;
    }

    public void AddTime(TimeSpan time) => targetTime += time;

    public void Pause()
    {
        oldTime = Clock.Now;
        isPlay = false;
    }

    public void Resume()
    {
        targetTime += Clock.Now - oldTime;
        isPlay = true;
    }

    /// <summary>Negative once the target has passed.</summary>
    public TimeSpan GetTimeLeft() => targetTime - Clock.Now;

    /// <summary>1 seconds, 2 minutes and seconds, 3 hours, minutes and seconds; whole days are dropped.</summary>
    public string GetTextTimeLeft(int type) => StringUtility.GetTextTimeLeft(GetTimeLeft(), type);

    protected override void Update()
    {
        if (!isPlay || Clock.Now < targetTime) return;
        OnComplete?.Invoke();
        Pause();
        if (autoKill) Destroy(SceneObject);
    }
}
