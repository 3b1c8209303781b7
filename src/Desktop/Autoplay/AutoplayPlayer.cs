using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Kits.Overlays;

namespace Nestory.Desktop.Autoplay;

/// <summary>
/// The scripted player: walks its road of steps one after the other, each step giving taps and drags to the
/// run's input at the screen points of the objects it finds, and prints one line per step. Full-screen ads
/// that come up while it waits are watched to the end and closed with their own button. Its state lives in
/// this component, made anew for each run.
/// </summary>
public sealed class AutoplayPlayer : Behaviour
{
    const int TapSettleFrames = 3;
    /// <summary>Ample for any ad's countdown.</summary>
    const float AdSeconds = 60f;

    [NoCopy] readonly List<IAutoplayStep> road = new();
    [NoCopy] readonly List<string> done = new();
    [NoCopy] readonly SortedDictionary<string, int> collected = new(StringComparer.Ordinal);
    [NoCopy] ScriptedInput input = null!;
    [NoCopy] TextWriter output = TextWriter.Null;

    /// <summary>The step that failed first, with why; null while none has.</summary>
    public string? FirstFailed { get; private set; }

    /// <summary>Why the road ended before the game did, when it did.</summary>
    public string? StoppedAt { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Whether the road ends once it is back in the menu (a run opened into another scene skipped the start-up).</summary>
    public bool EndsInMenu { get; set; }

    public IReadOnlyList<string> StepsDone => done;

    /// <summary>Each step's change of the wallet and the prices and rewards it read from the scene.</summary>
    public WalletLedger Ledger { get; } = new();

    /// <summary>What the road's errands and caught gifts changed in the wallet, by currency name (stars are Coin).</summary>
    public IReadOnlyDictionary<string, int> Collected => collected;

    public void Collect(string currency, int amount)
    {
        if (amount != 0) collected[currency] = collected.GetValueOrDefault(currency) + amount;
    }

    /// <summary>The seeded random source of the player's own choices (never the game's).</summary>
    public Random Random { get; private set; } = new(0);

    public ScriptedInput Input => input;

    /// <summary>What the menu step may do besides opening levels, made for this road.</summary>
    public IReadOnlyList<IMenuErrand> Errands { get; private set; } = [];

    public static AutoplayPlayer Start(ScriptedInput input, TextWriter output, int seed, IEnumerable<IAutoplayStep> firstSteps)
    {
        var holder = new SceneObject("Autoplay");
        KeepAcrossLoads(holder);
        var player = holder.AddComponent<AutoplayPlayer>();
        player.input = input;
        player.output = output;
        player.Random = new Random(seed);
        player.road.AddRange(firstSteps);
        player.Errands = MenuErrands.Create();
        player.StartRoutine(player.Walk());
        return player;
    }

    /// <summary>Puts a step right after the one running (a step that finds what comes next).</summary>
    public void Then(IAutoplayStep step) => road.Insert(0, step);

    /// <summary>Ends the road here without a failure: what comes next is not in the game yet.</summary>
    public void Stop(string reason) => StoppedAt = reason;

    /// <summary>Records the first failure, with the buttons on screen then, so a report shows where the player was stuck.</summary>
    public void Fail(string reason)
    {
        FirstFailed ??= $"{reason} (buttons on screen: {ShownButtons()})";
    }

    static string Describe(Nestory.Engine.UI.Widgets.Button button)
    {
        var canvas = button.GetComponentInParent<Canvas>();
        return canvas != null ? $"{button.SceneObject.Name} in {canvas.RootCanvas.SceneObject.Name}" : button.SceneObject.Name;
    }

    static string ShownButtons()
    {
        var names = SceneObject.FindAll<Nestory.Engine.UI.Widgets.Button>().Where(button => button.SceneObject.ActiveInHierarchy).Select(Describe).ToList();
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    public bool Failed => FirstFailed is not null;

    IEnumerator Walk()
    {
        Ledger.BeginRoad();
        while (road.Count > 0 && !Failed && StoppedAt is null)
        {
            var step = road[0];
            road.RemoveAt(0);
            Ledger.BeginStep();
            yield return step.Run(this);
            Ledger.EndStep(step.Name);
            if (Failed)
            {
                FirstFailed = $"{step.Name}: {FirstFailed}";
                output.WriteLine($"autoplay: {step.Name} FAILED: {FirstFailed}");
                break;
            }
            done.Add(step.Name);
            // No frame counts: how long the start-up waits for the local time service depends on the machine.
            output.WriteLine($"autoplay: {step.Name} done");
        }
        if (StoppedAt is not null) output.WriteLine($"autoplay: stopped: {StoppedAt}");
        Finished = true;
    }

    /// <summary>Waits until <paramref name="condition"/> holds, watching and closing ads meanwhile; fails after <paramref name="seconds"/>.</summary>
    public IEnumerator WaitUntil(Func<bool> condition, float seconds, string what)
    {
        double until = GameTime.UnscaledTime + seconds;
        while (!condition())
        {
            if (GameTime.UnscaledTime > until)
            {
                Fail("timed out waiting until " + what);
                yield break;
            }
            if (AdCloseReady(out var close)) yield return TapNow(ScreenCentre(close!));
            else yield return null;
        }
    }

    /// <summary>Waits for game time to pass, closing any ad that ends meanwhile.</summary>
    public IEnumerator Wait(float seconds)
    {
        double until = GameTime.UnscaledTime + seconds;
        return WaitUntil(() => GameTime.UnscaledTime >= until, seconds + 1f, "time passes");
    }

    /// <summary>A tap at the centre of <paramref name="target"/> on screen, once no ad covers it.</summary>
    public IEnumerator Tap(RectTransform target)
    {
        yield return AdWatched();
        if (Failed) yield break;
        yield return TapNow(ScreenCentre(target));
    }

    /// <summary>A tap at a screen point, once no ad covers it.</summary>
    public IEnumerator TapAt(Vector2 point)
    {
        yield return AdWatched();
        if (Failed) yield break;
        yield return TapNow(point);
    }

    /// <summary>
    /// An ad that came up since the step last looked (one the game shows on its own, such as the welcome-back
    /// ad) takes every pointer: a player watches it and closes it before tapping what lies under it.
    /// </summary>
    IEnumerator AdWatched() => WaitUntil(() => !AdShown, AdSeconds, "the ad on screen can be closed");

    IEnumerator TapNow(Vector2 point)
    {
        input.Tap(point);
        return Settle();
    }

    public IEnumerator Drag(IReadOnlyList<Vector2> path, int frames)
    {
        input.Drag(path, frames, true);
        return Settle();
    }

    IEnumerator Settle()
    {
        while (input.Busy) yield return null;
        for (int i = 0; i < TapSettleFrames; i++) yield return null;
    }

    /// <summary>True with the Close button of a full-screen ad whose countdown has ended.</summary>
    public static bool AdCloseReady(out RectTransform? close)
    {
        close = null;
        var overlays = FindFirst<KitOverlays>();
        if (overlays == null || overlays.Ad is not { IsShown: true } ad || ad.Presentation is not { } shown || shown.SecondsLeft > 0) return false;
        close = (RectTransform)ad.CloseButton.Transform;
        return true;
    }

    public static bool AdShown
    {
        get
        {
            var overlays = FindFirst<KitOverlays>();
            return overlays != null && overlays.Ad is { IsShown: true };
        }
    }

    static T? FindFirst<T>() where T : class => SceneObject.FindFirst<T>();

    public static Vector2 ScreenCentre(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.GetComponentInParent<Canvas>()!.RootCanvas;
        var camera = canvas.EventCamera;
        return (UiSpace.WorldToScreenPoint(camera, corners[0]) + UiSpace.WorldToScreenPoint(camera, corners[2])) / 2f;
    }

    /// <summary>The screen rectangle of <paramref name="rect"/>.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = rect.GetComponentInParent<Canvas>()!.RootCanvas.EventCamera;
        var min = UiSpace.WorldToScreenPoint(camera, corners[0]);
        var max = UiSpace.WorldToScreenPoint(camera, corners[2]);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
