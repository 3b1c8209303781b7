/*
 * Records the events an ad unit raises so that tests can compare their order, frame and thread.
 * The constructor subscribes according to the unit's type, and each handler goes through Add.
 * Create the log before the load or show under test, because earlier events are not seen.
 */
using Nestory.Engine;
using Nestory.Kits.Ads;

namespace Nestory.Kits.Tests.Ads;

/// <summary>Every event one unit raises, by name, with the frame and thread it arrived on.</summary>
public sealed class AdEventLog
{
    public static readonly string[] Terminal = { "DisplayFailed", "Hidden" };

    /// <summary>
    /// Taken from the thread that creates the log, so create it on the thread that steps the
    /// frames.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;
    readonly List<(string Name, int Frame)> events = new();

    public AdEventLog(AdUnit unit)
    {
        unit.Loaded += _ => Add("Loaded");
        unit.LoadFailed += _ => Add("LoadFailed");
        unit.Clicked += _ => Add("Clicked");
        unit.RevenuePaid += info => { Add("RevenuePaid"); LastRevenue = info; };
        if (unit is FullscreenAdUnit fullscreen)
        {
            fullscreen.Displayed += _ => Add("Displayed");
            fullscreen.DisplayFailed += (_, error) => { Add("DisplayFailed"); LastError = error; };
            fullscreen.Hidden += _ => Add("Hidden");
        }
        // A rewarded unit is a fullscreen unit too, so it gets both sets of handlers.
        if (unit is RewardedAdUnit rewarded) rewarded.ReceivedReward += (_, _) => Add("ReceivedReward");
    }

    public AdInfo? LastRevenue { get; private set; }
    public AdError? LastError { get; private set; }
    public bool OffMainThread { get; private set; }

    public IReadOnlyList<string> Names => events.Select(e => e.Name).ToArray();

    /// <summary>
    /// Gives the earliest frame if the event repeats, and throws if it never came.
    /// </summary>
    public int FrameOf(string name) => events.First(e => e.Name == name).Frame;

    public int TerminalCount => events.Count(e => Terminal.Contains(e.Name));

    /// <summary>Names after the loaded event, i.e. what the show produced.</summary>
    public IReadOnlyList<string> AfterLoad => events.SkipWhile(e => e.Name != "Loaded").Skip(1).Select(e => e.Name).ToArray();

    public bool AnyBefore(int frame) => events.Any(e => e.Frame <= frame);

    public bool AnyAtOrBefore(string name, int frame) => events.Any(e => e.Name == name && e.Frame <= frame);

    void Add(string name)
    {
        // Stays true once set, so one stray event is enough to fail a later check.
        if (Environment.CurrentManagedThreadId != mainThread) OffMainThread = true;
        events.Add((name, GameTime.FrameCount));
    }
}
