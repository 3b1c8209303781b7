using Nestory.Kits.Http;
using Nestory.Kits.Loopback;

namespace Nestory.Kits.Tests.Http;

public sealed class LoopbackServerTests
{
    static readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(10) };

    static async Task<(int Status, string Body)> Get(string url, bool withVersion = true)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, url);
        if (withVersion) message.Headers.Add(TimeServiceClient.VersionHeader, TimeServiceClient.Version);
        using var response = await client.SendAsync(message);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("/probe", true, 204)]
    [InlineData("/api/config/gettime", true, 200)]
    [InlineData("/api/config/gettime?x=1", true, 200)]
    [InlineData("/api/config/gettime", false, 400)]
    [InlineData("/elsewhere", true, 404)]
    public async Task Each_path_gets_its_status(string path, bool withVersion, int status)
    {
        using var server = LoopbackServer.Start();
        var (got, _) = await Get(server.BaseUrl + path, withVersion);
        Assert.Equal(status, got);
    }

    [Fact]
    public async Task Serve_blocks_on_the_given_port_until_cancelled()
    {
        int port;
        // Serve needs its port number up front, so a short-lived server picks one and is disposed
        // to release it.
        using (var probe = LoopbackServer.Start()) port = probe.Port;
        using var cancel = new CancellationTokenSource();
        var output = new StringWriter();
        // Serve holds its calling thread until cancelled, so it runs on a pool thread while the
        // test sends requests.
        var serving = Task.Run(() => LoopbackServer.Serve(port, output, cancel.Token));

        (int Status, string Body) answer = (0, "");
        // Connections are refused until Serve is listening, so up to 50 attempts are made, 50 ms
        // apart. If none gets through, the status stays 0 and the assertion below fails.
        for (int attempt = 0; attempt < 50; attempt++)
        {
            try { answer = await Get($"http://127.0.0.1:{port}/api/config/gettime"); break; }
            catch (HttpRequestException) { await Task.Delay(50); }
        }
        Assert.Equal(200, answer.Status);
        Assert.True(double.Parse(answer.Body, System.Globalization.CultureInfo.InvariantCulture) > 1.7e9);
        Assert.False(serving.IsCompleted);

        cancel.Cancel();
        // Rethrows whatever Serve threw, or times out if cancelling did not end it.
        await serving.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Contains($"127.0.0.1:{port}", output.ToString());
    }

    [Fact]
    public void Starting_on_a_taken_port_throws()
    {
        using var first = LoopbackServer.Start();
        Assert.ThrowsAny<System.Net.Sockets.SocketException>(() => LoopbackServer.Start(first.Port));
    }
}
