using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>An image that shows the current theme's sprite named <see cref="atlasKey"/>, or keeps its own when the theme has none.</summary>
public sealed class SpriteBinding : Behaviour
{
    public string atlasKey = "";
    public Image? image;

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image == null) return;
        var themes = ThemeManager.Instance;
        if (themes != null && themes.GetSprite(atlasKey, out var sprite)) image.Sprite = sprite;
    }

    /// <summary>Authoring: binds the image's current sprite by its name.</summary>
    public void Init()
    {
        var current = image != null ? image : GetComponent<Image>();
        if (current != null && current.Sprite != null) atlasKey = current.Sprite.Name;
    }
}
