using Nestory.Engine;

namespace Nestory.Scripts;

public sealed partial class Tutorial
{
    /// <summary>What a step shows and which player action ends it.</summary>
    public enum StateType
    {
        Assembly = 0,
        SwipeTop = 1,
        SwipeBottom = 2,
        Click = 3,
        ClickItem = 4,
        ShowHint1 = 5,
        ShowHint2 = 6,
    }

    /// <summary>Which way a swipe hand moves.</summary>
    public enum SwipeDirection
    {
        Default = 0,
        Right = 1,
        Left = 2,
    }

    /// <summary>The scene's own reactions to a step: when it starts and when it is done.</summary>
    public sealed class Event
    {
        public readonly EditorEvent beginState = new();
        public readonly EditorEvent completeState = new();
    }

    /// <summary>One authored step of the tutorial.</summary>
    public sealed class State
    {
        public StateType type;
        public SwipeDirection direction;
        /// <summary>The object the step is about.</summary>
        public LevelObject? id;
        /// <summary>How far in front of the tray the step's item is drawn; 0 takes the default.</summary>
        public float customZ;
        /// <summary>The tray scroll position a tray step waits for.</summary>
        public float normalizeHorizontal;
        /// <summary>Seconds to wait before the step starts.</summary>
        public float delay;
        public bool isDone;
        /// <summary>A tray step scrolls the tray itself and is done at once.</summary>
        public bool force;
        public Event @event = new();
    }
}
