namespace Larkit;

/// <summary>The unit a <see cref="GameTimeSpan"/> counts in.</summary>
public enum TimeUnit
{
    Weeks = 0,
    Days = 1,
    Hours = 2,
    Minutes = 3,
    Seconds = 4,
    Milliseconds = 5,
}
