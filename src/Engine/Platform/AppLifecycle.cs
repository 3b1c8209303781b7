namespace Nestory.Engine;

/// <summary>
/// The application as the game sees it: pause and focus events, quit, the URL opener and build flags.
/// Hosts report window events here; they reach components at the start of the next frame.
/// </summary>
public static class AppLifecycle
{
    /// <summary>The application state of one run, held by its world.</summary>
    internal sealed class State
    {
        public readonly Queue<(Lifecycle.AppEvent Kind, bool Flag)> PendingEvents = new();
        public Action<string>? UrlOpener;
        public bool IsDevelopmentBuild, IsPaused, QuitRequested;
        public bool IsFocused = true;
        public Action? LowMemory, Quitting;
    }

    static State S => EngineWorld.Current.App;

    /// <summary>Opens http and https addresses; the desktop host sets it, headless runs record only.</summary>
    public static Action<string>? UrlOpener
    {
        get => S.UrlOpener;
        set => S.UrlOpener = value;
    }

    public static bool IsDevelopmentBuild
    {
        get => S.IsDevelopmentBuild;
        set => S.IsDevelopmentBuild = value;
    }

    public static bool IsPaused => S.IsPaused;
    public static bool IsFocused => S.IsFocused;
    public static bool QuitRequested => S.QuitRequested;

    /// <summary>Raised on low memory; no host raises it, it exists for the game's subscribers.</summary>
    public static event Action? LowMemory
    {
        add => S.LowMemory += value;
        remove => S.LowMemory -= value;
    }

    public static event Action? Quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    public static void ReportPause(bool paused) => S.PendingEvents.Enqueue((Lifecycle.AppEvent.Pause, paused));
    public static void ReportFocus(bool focused) => S.PendingEvents.Enqueue((Lifecycle.AppEvent.Focus, focused));

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => S.QuitRequested = true;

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
        var s = S;
        while (s.PendingEvents.TryDequeue(out var pending))
        {
            if (pending.Kind == Lifecycle.AppEvent.Pause) s.IsPaused = pending.Flag;
            else s.IsFocused = pending.Flag;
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
        var s = S;
        if (!s.IsPaused)
        {
            s.IsPaused = true;
            World.Lifecycle.Broadcast(Lifecycle.AppEvent.Pause, true);
        }
        Prefs.Save();
        World.Lifecycle.Broadcast(Lifecycle.AppEvent.Quit, false);
        try { s.Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "quit handler"); }
        Prefs.Save();
        World.Lifecycle.RunDestroyStep();
        World.Scenes.UnloadEverything();
        Prefs.Save();
    }

    internal static void RaiseLowMemory() => S.LowMemory?.Invoke();
}
