namespace Nestory.Scripts;

/// <summary>Which list a quest belongs to: the main chain or the daily board.</summary>
public enum QuestType
{
    Main = 0,
    Daily = 1,
}
