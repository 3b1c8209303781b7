/*
 * Sends real HTTP requests to a listener on the local machine and checks how the outcome reaches a
 * waiting routine. The constructor opens the listener on a free port and starts Serve, which
 * answers in the background while the host steps frames. Fetcher sends the request from a routine
 * and notes the frame on which it resumes. Tests step until that happens before reading the
 * result.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Routines;

public sealed class WebRequestTests : IDisposable
{
    readonly TestHost test = new();
    readonly HttpListener listener = new();
    readonly string prefix;
    string? seenHeader;

    public WebRequestTests()
    {
        prefix = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        _ = Serve();
    }

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port, which is read back and released.
    /// The constructor then listens on it, while the refused-connection test leaves it closed.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // this loop.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            // Stored before the answer is sent, so it is already set when the routine resumes and
            // the test reads it.
            seenHeader = context.Request.Headers["X-Probe"];
            bool ok = context.Request.Url!.AbsolutePath == "/time";
            context.Response.StatusCode = ok ? 200 : 404;
            var body = System.Text.Encoding.UTF8.GetBytes(ok ? "1735689600" : "missing");
            await context.Response.OutputStream.WriteAsync(body);
            // Closing completes the response; without it the client could keep waiting for the end
            // of the body.
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        // The listener stops before the host is disposed, which also ends the Serve loop.
        listener.Stop();
        listener.Close();
        test.Dispose();
    }

    public sealed class Fetcher : Behaviour
    {
        public WebRequest? Request;
        public int ResumedFrame = -1;

        public IEnumerator Fetch(string url)
        {
            // Kept in a field before the yield, so the test can look at the request as soon as
            // StartRoutine returns.
            Request = WebRequest.Get(url);
            Request.SetRequestHeader("X-Probe", "yes");
            yield return Request.Send();
            ResumedFrame = GameTime.FrameCount;
        }
    }

    /// <summary>
    /// A 404 is a protocol error and not a connection error: the server did answer, so the status
    /// code and body are still filled in.
    /// </summary>
    [Theory]
    [InlineData("time", WebRequestResult.Success, 200L, "1735689600")]
    [InlineData("elsewhere", WebRequestResult.ProtocolError, 404L, "missing")]
    public void A_routine_waits_for_the_answer_which_is_published_on_the_main_thread(string path, WebRequestResult result, long code, string body)
    {
        var fetcher = new SceneObject("f").AddComponent<Fetcher>();
        fetcher.StartRoutine(fetcher.Fetch(prefix + path));
        // No frame has run yet, so even a fast answer must not show as done; completion is
        // published while the host steps.
        Assert.False(fetcher.Request!.IsDone);

        Assert.True(test.Host.StepUntil(() => fetcher.ResumedFrame >= 0, 5000));

        Assert.Equal(result, fetcher.Request.Result);
        Assert.Equal(code, fetcher.Request.ResponseCode);
        Assert.Equal(body, fetcher.Request.Text);
        Assert.Equal("yes", seenHeader);
    }

    [Fact]
    public void A_refused_connection_ends_as_a_connection_error()
    {
        var fetcher = new SceneObject("f").AddComponent<Fetcher>();
        // Nothing listens on this fresh port, so the connection is refused. The routine must still
        // resume, with the failure in Result and Error and no exception thrown into it.
        fetcher.StartRoutine(fetcher.Fetch($"http://127.0.0.1:{FreePort()}/time"));

        Assert.True(test.Host.StepUntil(() => fetcher.ResumedFrame >= 0, 5000));

        Assert.Equal(WebRequestResult.ConnectionError, fetcher.Request!.Result);
        Assert.NotNull(fetcher.Request.Error);
    }
}
