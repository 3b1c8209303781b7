using System.Net.NetworkInformation;
using Nestory.Engine;

namespace Larkit;

/// <summary>
/// Suspend, resume and quit of the app as editor-bound events; kept across scenes from its creation.
/// A resume reports how long the app was away by the local wall clock.
/// </summary>
public sealed partial class ApplicationStatusDetector : SingletonComponent<ApplicationStatusDetector>
{
    public EditorEvent OnSuspend = new();
    public ResumeEvent OnResume = new();
    public EditorEvent OnQuit = new();

    DateTime suspendedDateTime;
    bool isSuspended;

    protected override void AwakeValidly() => KeepAcrossScenes();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (isSuspended) return;
            suspendedDateTime = Clock.Now;
            isSuspended = true;
            OnSuspend.Invoke();
        }
        else if (isSuspended)
        {
            isSuspended = false;
            OnResume.Invoke(Clock.Now - suspendedDateTime);
        }
    }

    protected override void OnApplicationQuit() => OnQuit.Invoke();

    /// <summary>The device reports a network as reachable, by any means.</summary>
    public static bool HasNetworkConnection() => NetworkInterface.GetIsNetworkAvailable();
}
