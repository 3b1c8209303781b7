using Nestory.Engine;
using Nestory.Kits;
using Nestory.Kits.Cloud;
using Nestory.Scripts;

namespace Larkit;

/// <summary>
/// The cloud suite's start: dependency check, remote-configuration defaults, fetch, then activation and the
/// pacing restart. The restart reads "ads_time" before the activation lands, so it sees the value in force
/// before the fetch (the default on a first run).
/// </summary>
public sealed partial class AdManager
{
    public void InitializeCloudServices()
    {
        var cloud = ClientKits.Cloud;
        cloud.CheckAndFixDependenciesAsync().ContinueOnMainThread(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all cloud dependencies: {status}");
                return;
            }
            cloud.RemoteConfig.SetDefaultsAsync(RemoteConfigDefaults.Values).ContinueOnMainThread(_ =>
            {
                Log.Info("RemoteConfig configured and ready!");
                cloud.RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueOnMainThread(_ => OnRemoteConfigFetched(cloud.RemoteConfig));
            });
        });
    }

    /// <summary>Whether the fetch succeeded or failed: activation is asked for without waiting, and the pacing restarts.</summary>
    void OnRemoteConfigFetched(RemoteConfig remoteConfig)
    {
        _ = remoteConfig.ActivateAsync();
        if (Alive(this)) CreateCooldownInter();
    }
}
