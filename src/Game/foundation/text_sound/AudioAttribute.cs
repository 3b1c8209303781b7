/// <summary>Marks a field that holds a sound clip, for authoring tools; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AudioAttribute : Attribute;
