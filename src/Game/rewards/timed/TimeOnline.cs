using Nestory.Engine;
using Nestory.Kits;

namespace Nestory.Scripts;

/// <summary>
/// The server clock of the run: asks the time service once when created and keeps the answer as the run's
/// start, adds the time away since the last run to the saved offline span, saves a departure time on every
/// pause and resume, and ticks the registered <see cref="IUpdate"/>s once per frame.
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

    protected override void Awake()
    {
        secondsOffline = SaveSystem.Load<double>(SecondsOfflineKey);
        if (!SaveSystem.FileExist(Path))
        {
            GetTimeNow(answer => startTime = answer);
            return;
        }
        haveOffline = true;
        GetTimeNow(answer =>
        {
            startTime = answer;
            secondsOffline += answer.TotalSeconds - SaveSystem.Load<double>(Path);
            SaveSystem.Save(SecondsOfflineKey, secondsOffline);
        });
    }

    protected override void Update()
    {
        // By index: a tick may register or remove objects.
        for (int i = 0; i < updates.Count; i++) updates[i].Tick();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Before the service has answered there is no server time to save: a departure of play seconds alone
        // would count the whole server epoch as time away next launch, so the earlier departure stays.
        if (startTime == TimeSpan.Zero) return;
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
