/*
 * Pairs a resource type with its amount as a value type, so editing a copy leaves an IAPItem's
 * list entry unchanged.
 */
namespace Nestory.Scripts;

/// <summary>One resource a store product grants.</summary>
[Serializable]
public record struct IAPResources
{
    public ResourceType type;
    public int value;

    public IAPResources(ResourceType type, int value)
    {
        this.type = type;
        this.value = value;
    }

    public readonly ResourceType Type => type;
    public readonly int Value => value;
}
