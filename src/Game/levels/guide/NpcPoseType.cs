namespace Nestory.Scripts;

/// <summary>The guide character's expressions.</summary>
public enum NpcPoseType
{
    Positive = 0,
    Neutral = 1,
    SuperHappy = 2,
    Angry = 3,
    Thinking = 4,
}
