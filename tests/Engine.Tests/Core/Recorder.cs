using System.Collections;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle callback it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    // The journal of the test's own run: tests running side by side keep theirs apart.
    static readonly RunLocal<List<string>> journal = new(() => new List<string>());

    public static List<string> Journal => journal.Value;
    public bool RecordUpdates;

    string Label => SceneObject.Name;

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    protected internal override void Update()
    {
        if (RecordUpdates) Journal.Add($"{Label}.Update");
    }
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");
    protected internal override void OnApplicationFocus(bool focused) => Journal.Add($"{Label}.Focus({focused})");
    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
}

/// <summary>Starts as a routine: one step at start, one a frame later.</summary>
public sealed class RoutineStarter : Behaviour
{
    protected internal override IEnumerator? StartRoutine() => Body();

    IEnumerator Body()
    {
        Recorder.Journal.Add("routine start, frame " + GameTime.FrameCount);
        yield return null;
        Recorder.Journal.Add("routine resumed, frame " + GameTime.FrameCount);
    }
}
