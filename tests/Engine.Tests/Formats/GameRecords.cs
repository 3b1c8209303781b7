using Nestory.Engine.Formats.Nrbf;

// These records stand in for the game's, so they carry the library name the game declares.
[assembly: NrbfLibrary("Nestory.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")]

namespace Nestory.Engine.Tests.Formats;

// The game's small record classes, as the save store keeps them. They live in a namespace here while
// the stream carries their bare class names.

[NrbfRecord("ProcessProject")]
public sealed class ProcessProject
{
    public int done;
    public int all;
}

[NrbfRecord("ProcessUpgrade")]
public sealed class ProcessUpgrade
{
    public int done;
    public int all;
}

[NrbfRecord("DataUpgradeItem")]
public sealed class DataUpgradeItem
{
    public string? id;
    public int upgradeIndex;
    public bool upgraded;
    public bool bonus;
}

/// <summary>Two string members, to pin how a null and a non-null string are numbered.</summary>
[NrbfRecord]
public sealed class NotePair
{
    public string? first;
    public string? second;
}
