/*
 * Verifies that a scene registered with the scene manager can be loaded by its address.
 * LoadSceneAsync returns a pending handle, and the switch happens during a later frame step, after
 * the download if the scene is remote. The handle then completes with the scene that has become
 * active.
 */
using Nestory.Engine;

namespace Nestory.Engine.Tests.Assets;

public sealed class SceneAddressTests : IDisposable
{
    readonly TestHost test = new();

    public SceneAddressTests()
    {
        SceneManager.Register("Level 3", () => new SceneObject("floor"), address: "levels/3");
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_scene_address_loads_the_registered_scene_and_completes_after_the_switch()
    {
        string? activeInCallback = null;

        var handle = Addresses.LoadSceneAsync("levels/3");
        // Records the active scene's name inside the callback, which proves that the switch comes
        // before completion is announced.
        handle.Completed += _ => activeInCallback = SceneManager.ActiveScene.Name;

        Assert.False(handle.IsDone);
        test.Step();

        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("Level 3", handle.Result!.Name);
        Assert.Same(SceneManager.ActiveScene, handle.Result);
        Assert.Equal("Level 3", activeInCallback);
        Assert.Equal("floor", handle.Result.GetRootObjects().Single().Name);
    }

    [Fact]
    public void A_remote_scene_switches_in_the_frame_its_download_ends()
    {
        Addresses.ContentSource = new FakeContentSource().SlowOverFrames("levels/3", 4);
        // Registers the address again on the Addresses side, turning a scene that would count as
        // packed into a remote one.
        Addresses.RegisterScene("levels/3", sizeBytes: 30_000_000, packed: false);

        var handle = Addresses.LoadSceneAsync("levels/3");
        test.Step(3);

        Assert.False(handle.IsDone);
        Assert.NotEqual("Level 3", SceneManager.ActiveScene.Name);
        // The fourth step both ends the four-frame download and switches the scene; no further
        // frame is needed.
        test.Step();
        Assert.Equal("Level 3", SceneManager.ActiveScene.Name);
        Assert.Same(SceneManager.ActiveScene, handle.Result);
    }

    /// <summary>
    /// With no entry of its own in Addresses, the scene still counts as registered, has 0 bytes to
    /// fetch and needs no step.
    /// </summary>
    [Fact]
    public void A_scene_known_only_to_the_scene_manager_is_packed()
    {
        var size = Addresses.GetDownloadSizeAsync("levels/3");
        var download = Addresses.DownloadDependenciesAsync("levels/3");

        Assert.True(Addresses.IsRegistered("levels/3"));
        Assert.Equal(0L, size.Result);
        Assert.True(download.IsDone);
        Assert.Equal(AssetStatus.Succeeded, download.Status);
    }
}
