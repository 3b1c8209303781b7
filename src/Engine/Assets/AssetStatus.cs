namespace Nestory.Engine;

/// <summary>How an address load, size query or download ended; None while it runs.</summary>
public enum AssetStatus { None, Succeeded, Failed }
