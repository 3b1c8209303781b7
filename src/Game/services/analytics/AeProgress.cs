namespace Nestory.Scripts;

/// <summary>Whether an event marks the start or the end of what it reports.</summary>
public enum AeProgress
{
    Start = 0,
    Completed = 1,
}
