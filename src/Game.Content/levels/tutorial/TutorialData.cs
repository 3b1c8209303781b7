using System.Text.Json.Serialization;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Tutorial;

/// <summary>The guided steps a room file gives one placement mechanic's tutorial (the file's <c>tutorials</c>).</summary>
public sealed record TutorialData
{
    /// <summary>The placement mechanic the tutorial teaches: 1 drag, 2 tap.</summary>
    [JsonRequired] public int Mechanic { get; set; }
    [JsonRequired] public TutorialStepData[] Steps { get; set; } = [];
}

/// <summary>One step: its kind, the object it is about (by id) and its timing.</summary>
public sealed record TutorialStepData
{
    [JsonRequired] public Scripts.Tutorial.StateType Type { get; set; }
    public Scripts.Tutorial.SwipeDirection Direction { get; set; }
    /// <summary>Id of the object the step is about.</summary>
    [JsonRequired] public int Object { get; set; }
    /// <summary>How far in front of the tray the step's item is drawn, in tray units; 0 takes the default.</summary>
    public float CustomZ { get; set; }
    public float NormalizeHorizontal { get; set; }
    /// <summary>Seconds to wait before the step starts.</summary>
    public float Delay { get; set; }
    public bool Force { get; set; }
}
