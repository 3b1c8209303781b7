namespace Nestory.Engine.UI;

/// <summary>
/// The sprites that labels show inline with &lt;sprite=N&gt; (by index) or &lt;sprite name="x"&gt; (by
/// name): the currency icons in a price. A label uses its own asset, else <see cref="Default"/>.
/// </summary>
public sealed class TextSpriteAsset
{
    readonly List<Sprite> sprites = new();

    /// <summary>The asset labels fall back to; the game sets it at start-up.</summary>
    public static TextSpriteAsset? Default
    {
        get => EngineWorld.Current.DefaultTextSprites;
        set => EngineWorld.Current.DefaultTextSprites = value;
    }

    public TextSpriteAsset(params Sprite[] sprites) => this.sprites.AddRange(sprites);

    public int Count => sprites.Count;

    public void Add(Sprite sprite) => sprites.Add(sprite);

    public Sprite? this[int index] => index >= 0 && index < sprites.Count ? sprites[index] : null;

    public Sprite? Find(ReadOnlySpan<char> name)
    {
        foreach (var sprite in sprites)
            if (name.Equals(sprite.Name, StringComparison.Ordinal)) return sprite;
        return null;
    }
}
