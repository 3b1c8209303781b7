namespace Nestory.Engine.Formats.Nrbf;

/// <summary>
/// Marks a game class that is stored as an MS-NRBF class record. Its members are its public instance
/// fields of type int, bool or string, in declaration order (base class first). The record carries
/// <paramref name="name"/> as its class name, or the type's own name without namespace when none is given,
/// so the C# class may live in any namespace while the stream keeps the game's bare class name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class NrbfRecordAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
