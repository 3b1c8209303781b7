using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One level theme: its colour, the background it paints behind the level and its sprites.</summary>
[Serializable]
public sealed class Theme
{
    public ThemeColor type;
    public Color background;
    public ThemeAtlas? atlas;
}
