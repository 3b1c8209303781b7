using Nestory.Engine.Formats.Nrbf;

// The library name every saved record of the game carries; saves already on players' disks name it, so it
// never follows the assembly's version.
[assembly: NrbfLibrary("Nestory.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")]
