using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>What a free-standing map decoration is; its id is the key of its placement record.</summary>
[Serializable]
public sealed class MapDecorObjectData
{
    public string id = "";

    /// <summary>The decoration can be bought only once <see cref="requireProject"/> is done.</summary>
    public bool isRequireProject;

    public Level? requireProject;

    public Sprite? decorSprite;
}
