using Nestory.Engine;

namespace Nestory.Engine.Tests.Assets;

/// <summary>A test host with empty resource and address registries.</summary>
public sealed class AssetTestHost : IDisposable
{
    readonly TestHost test = new();

    public AssetTestHost()
    {
        // The runtime reset clears these once it calls them; until then a fresh run clears them here.
        Resources.Reset();
        Addresses.Reset();
    }

    public HeadlessHost Host => test.Host;

    public void Step(int frames = 1) => test.Step(frames);

    public void Dispose() => test.Dispose();
}
