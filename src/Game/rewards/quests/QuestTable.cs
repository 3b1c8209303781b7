using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>An ordered list of quests: the main chain or the daily board.</summary>
public sealed class QuestTable : DataAsset
{
    public List<Quest> quests = new();
}
