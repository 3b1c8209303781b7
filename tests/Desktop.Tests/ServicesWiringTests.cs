/*
 * Checks from outside how the program wires up its service settings and its time server. The
 * settings test uses GameProcess.Run, which waits for the child to exit. The time server keeps
 * running, so its test starts the process itself, polls it over HTTP and kills it at the end.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Nestory.Desktop.CommandLine;
using Nestory.Engine;

namespace Nestory.Desktop.Tests;

/// <summary>The program's wiring of the outside-service stand-ins: the settings file and the time server.</summary>
public sealed class ServicesWiringTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_bad_settings_value_exits_2_naming_its_key()
    {
        var settings = temp.File("settings.json");
        File.WriteAllText(settings, """{ "store": { "mode": "sometimes" } }""");

        var run = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", temp.Path, "--settings", settings]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("store.mode", run.Error);
    }

    [Fact]
    public async Task Serve_time_runs_only_the_time_service_on_the_given_port()
    {
        int port = FreePort();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(GameCommandLine).Assembly.Location);
        start.ArgumentList.Add("--serve-time");
        start.ArgumentList.Add(port.ToString());
        using var process = Process.Start(start)!;
        try
        {
            using var client = new HttpClient();
            // A factory, because HttpClient refuses to send the same request message twice and
            // each attempt needs a new one.
            var request = () => new HttpRequestMessage(HttpMethod.Get, $"http://127.0.0.1:{port}/api/config/gettime") { Headers = { { "H-Offer-version", "1.0" } } };
            HttpResponseMessage? answer = null;
            // The child needs time to start listening, and until then a refused connection throws
            // HttpRequestException. With 200 attempts and 50 ms between them, the pauses add up to
            // about 10 seconds.
            for (int attempt = 0; attempt < 200 && answer is null; attempt++)
            {
                try { answer = await client.SendAsync(request()); }
                catch (HttpRequestException) { await Task.Delay(50); }
            }
            Assert.NotNull(answer);
            Assert.Equal(HttpStatusCode.OK, answer!.StatusCode);
            // The body is a bare number of Unix seconds, parsed the same way under any machine
            // culture.
            var seconds = double.Parse(await answer.Content.ReadAsStringAsync(), System.Globalization.CultureInfo.InvariantCulture);
            // The server answers the machine's own time, so that is what it is compared with.
            long now = new DateTimeOffset(new SystemWallClock().UtcNow).ToUnixTimeSeconds();
            Assert.InRange(seconds, now - 60, now + 60);
        }
        finally
        {
            // Runs after a failed assertion too, so no server outlives the test.
            process.Kill(entireProcessTree: true);
        }
    }

    static int FreePort()
    {
        // Port 0 makes the system pick a free port. The listener is stopped before returning so
        // that the child can bind that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
