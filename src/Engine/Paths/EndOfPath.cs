namespace Nestory.Engine.Paths;

/// <summary>What a point past the end of a path means: go round again, come back, or stay at the end.</summary>
public enum EndOfPath { Loop, Reverse, Stop }
