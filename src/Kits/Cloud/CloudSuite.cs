using Nestory.Kits.Runtime;

namespace Nestory.Kits.Cloud;

/// <summary>The cloud services suite: its dependency check, remote configuration and plain analytics events.</summary>
public sealed class CloudSuite
{
    readonly KitScheduler scheduler;
    readonly bool dependenciesAvailable;

    internal CloudSuite(KitScheduler scheduler, Settings.KitSettings settings)
    {
        this.scheduler = scheduler;
        dependenciesAvailable = settings.CloudDependenciesAvailable;
        RemoteConfig = new RemoteConfig(scheduler, settings.RemoteConfigFile);
        Analytics = new CloudAnalytics(settings.CloudEventsLog);
    }

    public RemoteConfig RemoteConfig { get; }
    public CloudAnalytics Analytics { get; }

    /// <summary>Answers on a later frame: available, unless the settings say otherwise.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var completion = new TaskCompletionSource<DependencyStatus>();
        scheduler.NextFrame(() => completion.SetResult(dependenciesAvailable ? DependencyStatus.Available : DependencyStatus.UnavailableOther));
        return completion.Task;
    }
}
