namespace Nestory.Engine.Formats.Nrbf;

/// <summary>
/// Names the code library that an assembly's record classes carry in MS-NRBF streams. Saves keep this
/// name for good, so the game states it once rather than have it follow the assembly's version; an
/// assembly without it gives its own full name.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class NrbfLibraryAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
