namespace Larkit;

/// <summary>Marks a serialized field as shown read-only in the inspector; it does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DisableAttribute : Attribute;
