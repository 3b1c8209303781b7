using Nestory.Engine;
using Nestory.Kits;

namespace Nestory.Scripts;

/// <summary>
/// The server clock of the run: asks the time service when created and keeps the first answer as the run's
/// start, adds the time away since the last run to the saved offline span, saves a departure time on every
/// pause, resume and quit, and ticks the registered <see cref="IUpdate"/>s once per frame. Until an answer
/// has come the clock has no time; <see cref="AskAgain"/> sends a new request when none is out.
/// </summary>
public sealed class TimeOnline : Singleton<TimeOnline>
{
    public new const string Path = "time_When_Start_Off";
    public const string SecondsOfflineKey = "seconds_offline";

    /// <summary>The server time of the run's one answer; zero until it arrives.</summary>
    public TimeSpan startTime;
    public float timePlay;
    /// <summary>The engine's play time of the last online-reward claim.</summary>
    public float saveTime;
    public List<IUpdate> updates = new();
    public double secondsOffline;
    /// <summary>An earlier run saved a departure time.</summary>
    public bool haveOffline;

    // The unscaled play time at which the answer arrived: the clock runs on from there.
    double answeredAt;
    bool answered;
    bool asking;

    /// <summary>Raised once, when the run's answer arrives.</summary>
    public event Action? Answered;

    /// <summary>True once the time service has answered in this run.</summary>
    public bool HasAnswer => answered;

    protected override void Awake()
    {
        secondsOffline = SaveSystem.Load<double>(SecondsOfflineKey);
        haveOffline = SaveSystem.FileExist(Path);
        AskAgain();
    }

    /// <summary>The server time now: the answer plus the unscaled play time since it came; false before any answer.</summary>
    public bool TryGetNow(out TimeSpan now)
    {
        now = answered ? startTime + TimeSpan.FromSeconds(GameTime.UnscaledTime - answeredAt) : TimeSpan.Zero;
        return answered;
    }

    /// <summary>Asks the time service again while the run has no answer and no request is out.</summary>
    public void AskAgain()
    {
        if (answered || asking) return;
        asking = true;
        ClientKits.TimeService.RequestTime(OnAnswer, _ => asking = false);
    }

    void OnAnswer(TimeSpan answer)
    {
        asking = false;
        if (answered) return;
        answered = true;
        answeredAt = GameTime.UnscaledTime;
        startTime = answer;
        if (haveOffline)
        {
            // A server time earlier than the saved departure (a clock change on the service) is no time away.
            secondsOffline += Math.Max(0d, answer.TotalSeconds - SaveSystem.Load<double>(Path));
            SaveSystem.Save(SecondsOfflineKey, secondsOffline);
        }
        Answered?.Invoke();
    }

    protected override void Update()
    {
        // By index: a tick may register or remove objects.
        for (int i = 0; i < updates.Count; i++) updates[i].Tick();
    }

    protected override void OnApplicationPause(bool paused) => SaveDeparture();

    // A run closed without a pause first would otherwise leave the previous departure behind.
    protected override void OnApplicationQuit() => SaveDeparture();

    void SaveDeparture()
    {
        // Before the service has answered there is no server time to save: a departure of play seconds alone
        // would count the whole server epoch as time away next launch, so the earlier departure stays.
        if (!answered) return;
        SaveSystem.Save(Path, startTime.TotalSeconds + Math.Floor(GameTime.Time));
    }

    public void Add(IUpdate update) => updates.Add(update);

    public void Remove(IUpdate update) => updates.Remove(update);

    /// <summary>One request to the time service; the callback runs on the main thread only when it answers.</summary>
    public void GetTimeNow(Action<TimeSpan> callback) => ClientKits.TimeService.RequestTime(callback);

    /// <summary>The offline earnings were claimed: the span starts again from nothing.</summary>
    public void ResetTimeOffline()
    {
        secondsOffline = 0;
        haveOffline = false;
        SaveSystem.Save(SecondsOfflineKey, 0d);
    }
}
