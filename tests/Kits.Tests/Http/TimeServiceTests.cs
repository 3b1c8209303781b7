/*
 * Runs the time service and the connection probe against a real loopback server from a headless
 * run, covering good answers, bad ones and servers that cannot be reached. The constructor ties
 * the two together: the run gets the server's address and the server gets the run's clock.
 * RequestAndWait sends a request and steps frames until a callback fires, leaving the outcome in
 * the fields that the test then checks. xUnit builds a new instance for each test case, so those
 * fields start out unset.
 */
using System.Net;
using System.Net.Sockets;
using Nestory.Engine;
using Nestory.Kits.Http;
using Nestory.Kits.Loopback;

namespace Nestory.Kits.Tests.Http;

[Collection(RealLoopbackCollection.Name)]
public sealed class TimeServiceTests : IDisposable
{
    readonly LoopbackServer server = LoopbackServer.Start();
    readonly KitTestRun run;
    TimeSpan? answer;
    string? noAnswer;
    /// <summary>
    /// Stays -1 until a callback has run; RequestAndWait uses that both to detect an early callback
    /// and to know when to stop stepping.
    /// </summary>
    int answeredFrame = -1;
    bool answeredOffMainThread;

    public TimeServiceTests()
    {
        run = new KitTestRun(localServerBaseUrl: server.BaseUrl);
        // The server answers from the run's manual clock, so a test fixes the expected time by
        // setting UtcNow before it asks.
        server.Clock = run.Clock;
    }

    public void Dispose()
    {
        run.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Also checks the rules common to success and failure: the callback comes on a later frame
    /// than the request, and on the thread that made it.
    /// </summary>
    void RequestAndWait()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int requested = run.Frame;
        run.Kits.TimeService.RequestTime(
            time => { answer = time; Seen(); },
            reason => { noAnswer = reason; Seen(); });
        Assert.Equal(-1, answeredFrame); // never inside the request
        run.StepUntil(() => answeredFrame >= 0, 5000, "the request never ended");
        Assert.True(answeredFrame > requested);
        Assert.False(answeredOffMainThread);

        void Seen()
        {
            answeredFrame = run.Frame;
            answeredOffMainThread = Environment.CurrentManagedThreadId != mainThread;
        }
    }

    /// <summary>A loopback socket bound and never listening: its port refuses connections, and no test running alongside can take it.</summary>
    static Socket RefusingSocket(out int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port, which is then read back from the bound
        // socket.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        return socket;
    }

    [Fact]
    public void The_loopback_server_answers_the_current_utc_seconds()
    {
        run.Clock.UtcNow = new DateTime(2025, 3, 1, 0, 0, 0, 250, DateTimeKind.Utc);
        RequestAndWait();

        Assert.Null(noAnswer);
        // The answer must match to the quarter second, 1740787200.25 s after the epoch, so a
        // service that dropped the fraction would fail here.
        Assert.Equal(new DateTime(2025, 3, 1, 0, 0, 0, 250, DateTimeKind.Utc) - DateTime.UnixEpoch, answer);
    }

    [Theory]
    [InlineData(200, "not a number")]
    [InlineData(200, "-5")]
    [InlineData(200, "0")]
    [InlineData(200, "NaN")]
    [InlineData(200, "")]
    [InlineData(500, "1735689600")]
    [InlineData(404, "1735689600")]
    public void A_bad_body_or_a_status_other_than_200_is_no_answer(int status, string body)
    {
        // The rows with 500 and 404 carry a body that would parse, so it is the status alone that
        // rules them out.
        server.TimeAnswerOverride = () => new LoopbackResponse(status, body);
        RequestAndWait();

        Assert.Null(answer);
        Assert.NotNull(noAnswer);
    }

    [Fact]
    public void A_stopped_server_is_no_answer()
    {
        // The run keeps the address it was built with, so the request goes to a port where the
        // server no longer answers.
        server.Stop();
        RequestAndWait();

        Assert.Null(answer);
        Assert.NotNull(noAnswer);
    }

    [Fact]
    public void The_server_refuses_a_time_request_without_the_version_header()
    {
        // Built directly on the engine's request class, with no version header added, so the
        // server's own check is what answers.
        var request = Nestory.Engine.WebRequest.Get(server.BaseUrl + TimeServiceClient.PathAndQuery);
        var sent = request.Send();
        run.StepUntil(() => sent.IsDone, 5000);

        Assert.Equal(400L, request.ResponseCode);
        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
    }

    [Theory]
    [InlineData("1735689600", 1735689600.0)]
    [InlineData(" 12.5\n", 12.5)]
    [InlineData("1e3", 1000.0)]
    public void A_body_of_positive_decimal_seconds_parses(string body, double seconds)
    {
        Assert.True(TimeServiceClient.TryParseSeconds(body, out var time));
        Assert.Equal(TimeSpan.FromSeconds(seconds), time);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Infinity")]
    [InlineData("1e400")]
    [InlineData("1e30")]
    [InlineData("12 seconds")]
    [InlineData("1,5")]
    public void Anything_else_does_not_parse(string? body)
    {
        // 1e400 is beyond a double, while 1e30 is a finite double but far beyond the roughly
        // 9.2e11 seconds a TimeSpan can hold. A comma is not taken as a decimal point.
        Assert.False(TimeServiceClient.TryParseSeconds(body, out _));
    }

    [Fact]
    public void The_probe_reaches_the_loopback_server()
    {
        bool? reachable = null;
        run.Kits.Probe.Check(ok => reachable = ok);
        run.StepUntil(() => reachable is not null, 5000);

        Assert.Equal(server.ProbeUrl, run.Kits.Probe.Url);
        Assert.True(reachable);
    }

    [Fact]
    public void The_probe_against_a_closed_port_reports_no_connection()
    {
        // The socket is held until the test ends, which keeps the port reserved and refusing while
        // the probe runs.
        using var refusing = RefusingSocket(out int port);
        using var closed = new KitTestRun(Nestory.Kits.Settings.KitSettings.Default with { ProbeUrl = $"http://127.0.0.1:{port}/probe" });
        bool? reachable = null;
        closed.Kits.Probe.Check(ok => reachable = ok);
        closed.StepUntil(() => reachable is not null, 5000);

        Assert.False(reachable);
    }
}
