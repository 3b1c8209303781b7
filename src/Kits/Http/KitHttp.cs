using Nestory.Engine;
using Nestory.Kits.Runtime;

namespace Nestory.Kits.Http;

/// <summary>Sends one GET with the engine's web request and hands the finished request back on a later frame than the send.</summary>
internal static class KitHttp
{
    public static void Get(KitScheduler scheduler, string url, IEnumerable<(string Name, string Value)> headers, Action<WebRequest> done)
    {
        var request = WebRequest.Get(url);
        foreach (var (name, value) in headers) request.SetRequestHeader(name, value);
        int sentFrame = GameTime.FrameCount;
        request.Send().Completed += _ =>
        {
            void Finish()
            {
                request.Dispose();
                done(request);
            }
            // The engine answers in the dispatcher step; a very fast answer could still land in the sending frame.
            if (GameTime.FrameCount > sentFrame) Finish();
            else scheduler.NextFrame(Finish);
        };
    }
}
