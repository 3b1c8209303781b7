using System.Diagnostics;
using System.Globalization;
using Nestory.Kits.Loopback;
using Nestory.Kits.Settings;

namespace Nestory.Game.Tests.Rewards.Timed;

/// <summary>
/// The game with its time service pointed at a real loopback server whose answer a test scripts: a number of
/// server seconds, or (with <see cref="Down"/>) a failed status. Counts the requests the server has answered.
/// </summary>
public sealed class TimeServiceRig : IDisposable
{
    readonly LoopbackServer server = LoopbackServer.Start();
    int requests;

    /// <param name="settings">The kit settings the time service's host is put into; the defaults when null.</param>
    public TimeServiceRig(KitSettings? settings = null)
    {
        server.TimeAnswerOverride = Answer;
        Game = new GameTestHost((settings ?? KitSettings.Default) with { TimeServiceHost = server.BaseUrl });
    }

    public GameTestHost Game { get; }

    /// <summary>The server time answered, in seconds.</summary>
    public double Seconds { get; set; } = 1_000_000;

    /// <summary>When set, the service answers with status 503 instead of a time.</summary>
    public bool Down { get; set; }

    /// <summary>When set, the service answers 200 with this body.</summary>
    public string? Body { get; set; }

    public int Requests => Volatile.Read(ref requests);

    LoopbackResponse Answer()
    {
        try
        {
            if (Down) return new LoopbackResponse(503, "down\n");
            return new LoopbackResponse(200, Body ?? Seconds.ToString("R", CultureInfo.InvariantCulture));
        }
        finally { Interlocked.Increment(ref requests); }
    }

    /// <summary>Steps frames until the condition holds; the answers come over a socket, so this waits in real time.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException(what);
            Game.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits for the server to have answered this many requests, then steps long enough for any callback to land.</summary>
    public void SettleAfterRequests(int count)
    {
        StepUntil(() => Requests >= count, $"the service never got {count} request(s)");
        for (int i = 0; i < 30; i++)
        {
            Game.Step();
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        server.Dispose();
    }
}
