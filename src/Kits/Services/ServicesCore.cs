/*
 * Tracks the start-up state of the services core, moving to Initializing at the call and to
 * Initialized through the shared scheduler.
 */
using Nestory.Kits.Runtime;

namespace Nestory.Kits.Services;

public enum ServicesState { Uninitialized, Initializing, Initialized }

/// <summary>The services core, initialised with an environment name; the task completes on a later frame.</summary>
public sealed class ServicesCore
{
    readonly KitScheduler scheduler;

    internal ServicesCore(KitScheduler scheduler) => this.scheduler = scheduler;

    public ServicesState State { get; private set; }
    public string? EnvironmentName { get; private set; }

    public Task InitializeAsync(string environmentName)
    {
        EnvironmentName = environmentName;
        State = ServicesState.Initializing;
        var completion = new TaskCompletionSource();
        scheduler.NextFrame(() =>
        {
            // Set before the task completes, because SetResult can run continuations synchronously
            // and they should already see Initialized.
            State = ServicesState.Initialized;
            completion.SetResult();
        });
        return completion.Task;
    }
}
