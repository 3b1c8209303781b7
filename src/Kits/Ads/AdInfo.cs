namespace Nestory.Kits.Ads;

/// <summary>What the mediation client reports about an ad: its unit, the network that filled it, where it ran and what it paid (US dollars).</summary>
public sealed record AdInfo(string UnitId, AdFormat Format, string NetworkName, string Placement, double Revenue);
