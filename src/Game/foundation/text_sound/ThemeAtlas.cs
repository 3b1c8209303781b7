using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A level theme's sprites by name; the themes share the names so bound images swap with the theme.</summary>
public sealed class ThemeAtlas : DataAsset
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public ThemeAtlas(string name, IEnumerable<Sprite> content)
    {
        Name = name;
        foreach (var sprite in content) sprites[sprite.Name] = sprite;
    }

    public int SpriteCount => sprites.Count;

    public IEnumerable<string> SpriteNames => sprites.Keys;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
}
