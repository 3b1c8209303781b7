namespace Nestory.Kits.Loopback;

/// <summary>A status and a plain-text body the loopback server sends.</summary>
public readonly record struct LoopbackResponse(int Status, string Body);
