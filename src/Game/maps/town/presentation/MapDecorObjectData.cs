namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>What a free-standing map decoration is; its id is the key of its placement record.</summary>
[Serializable]
public sealed class MapDecorObjectData
{
    public string id = "";
}
