using System.Numerics;

namespace Nestory.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Sets a screen-space canvas's scale factor: fixed, or so that the reference resolution fills the screen,
/// matching its width (0), its height (1) or a blend (averaged in log space so halves balance).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight;

    /// <summary>The factor in constant-pixel-size mode.</summary>
    public float ConstantScaleFactor = 1f;

    public float ScaleFactorFor(Vector2 screenPixels)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        float logWidth = MathF.Log2(screenPixels.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenPixels.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
