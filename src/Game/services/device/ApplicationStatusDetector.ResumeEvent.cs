/*
 * Wraps one private event of the engine, to which each member forwards, so the detector's
 * listeners receive a TimeSpan.
 */
using Nestory.Engine;

namespace Larkit;

public sealed partial class ApplicationStatusDetector
{
    /// <summary>The resume event's listeners, each told the time the app spent away.</summary>
    public sealed class ResumeEvent
    {
        readonly EditorEvent<TimeSpan> listeners = new();

        public int Count => listeners.Count;

        public void AddListener(Action<TimeSpan> listener) => listeners.AddListener(listener);
        public void RemoveListener(Action<TimeSpan> listener) => listeners.RemoveListener(listener);
        public void RemoveAllListeners() => listeners.RemoveAllListeners();

        /// <summary>
        /// The detector passes Clock.Now minus the stored suspend time, so a wall clock set back
        /// while away gives a negative span.
        /// </summary>
        public void Invoke(TimeSpan timeAway) => listeners.Invoke(timeAway);
    }
}
