namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>A plot of the town on which a free-standing decoration can stand.</summary>
public sealed class MapDecorSlot : Tobbin.Node
{
    public string id = "";
}
