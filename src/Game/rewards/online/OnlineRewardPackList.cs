namespace Nestory.Scripts;

/// <summary>One weighted table of the online reward.</summary>
public sealed class OnlineRewardPackList
{
    public OnlineRewardPack[] parks = [];
}
