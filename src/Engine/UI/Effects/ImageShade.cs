namespace Nestory.Engine.UI;

/// <summary>
/// Shades the graphic on its object while enabled (greyed out, darkened or tinted by
/// <see cref="Amount"/>): a locked tile. The backend applies it; the draw list carries it per command.
/// </summary>
public sealed class ImageShade : Behaviour
{
    public UiShadeMode Mode = UiShadeMode.Grayscale;

    /// <summary>0 leaves the graphic as it is, 1 shades it fully.</summary>
    public float Amount = 1f;

    /// <summary>The colour a tint shades towards.</summary>
    public Color Tint = Color.Black;
}
