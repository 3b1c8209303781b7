using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>Lets a scene button report a quest goal.</summary>
public sealed class QuestAction : Behaviour
{
    public TotalQuest quest;

    public void Add() => QuestSystem.Instance.CompleteQuest(quest);
}
