namespace Nestory.Engine;

/// <summary>
/// The application as the game sees it: pause and focus events, quit, the URL opener and build flags.
/// Hosts report window events here; they reach components at the start of the next frame.
/// </summary>
public static class AppLifecycle
{
    static readonly Queue<(Lifecycle.AppEvent Kind, bool Flag)> pendingEvents = new();

    /// <summary>Opens http and https addresses; the desktop host sets it, headless runs record only.</summary>
    public static Action<string>? UrlOpener { get; set; }

    public static bool IsDevelopmentBuild { get; set; }
    public static bool IsPaused { get; private set; }
    public static bool IsFocused { get; private set; } = true;
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised on low memory; no host raises it, it exists for the game's subscribers.</summary>
    public static event Action? LowMemory;

    public static event Action? Quitting;

    public static void ReportPause(bool paused) => pendingEvents.Enqueue((Lifecycle.AppEvent.Pause, paused));
    public static void ReportFocus(bool focused) => pendingEvents.Enqueue((Lifecycle.AppEvent.Focus, focused));

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }
        UrlOpener?.Invoke(uri.AbsoluteUri);
        return true;
    }

    /// <summary>Frame start: delivers pause and focus events reported since the last frame.</summary>
    internal static void DeliverEvents()
    {
        while (pendingEvents.TryDequeue(out var pending))
        {
            if (pending.Kind == Lifecycle.AppEvent.Pause) IsPaused = pending.Flag;
            else IsFocused = pending.Flag;
            World.Lifecycle.Broadcast(pending.Kind, pending.Flag);
            if (pending.Kind == Lifecycle.AppEvent.Pause && pending.Flag) Prefs.Save();
        }
    }

    /// <summary>
    /// The end of a run: pause, then quit, then the destroy callbacks of every object (kept ones
    /// included), saving preferences after each, so everything the game saves is on disk.
    /// </summary>
    internal static void Shutdown()
    {
        if (!IsPaused)
        {
            IsPaused = true;
            World.Lifecycle.Broadcast(Lifecycle.AppEvent.Pause, true);
        }
        Prefs.Save();
        World.Lifecycle.Broadcast(Lifecycle.AppEvent.Quit, false);
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "quit handler"); }
        Prefs.Save();
        World.Lifecycle.RunDestroyStep();
        World.Scenes.UnloadEverything();
        Prefs.Save();
    }

    internal static void RaiseLowMemory() => LowMemory?.Invoke();

    internal static void Reset()
    {
        pendingEvents.Clear();
        IsPaused = false;
        IsFocused = true;
        QuitRequested = false;
        Quitting = null;
        LowMemory = null;
    }
}
