namespace Nestory.Kits.Ads;

/// <summary>The reward a rewarded ad grants when its countdown ends.</summary>
public sealed record AdReward(string Label, int Amount);
