namespace Nestory.Scripts;

/// <summary>Authoring data of a level; no code reads it.</summary>
public enum LevelType
{
    None = 0,
    Challenge = 1,
    BigMap = 2,
}
