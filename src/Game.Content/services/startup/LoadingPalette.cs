using Nestory.Engine;

namespace Nestory.Game.Content.Services.Startup;

/// <summary>The warm pastel colours of the loading scene and the first scenes.</summary>
public static class LoadingPalette
{
    public static readonly Color Background = new(1f, 0.95f, 0.88f);
    public static readonly Color BlobPeach = new(0.99f, 0.82f, 0.72f, 0.55f);
    public static readonly Color BlobMint = new(0.74f, 0.90f, 0.80f, 0.55f);
    public static readonly Color BlobButter = new(1f, 0.89f, 0.62f, 0.50f);
    /// <summary>The loading scene's own cover, the same peach as the scene-change cover that follows it.</summary>
    public static readonly Color Cover = new(0.99f, 0.87f, 0.78f);
    public static readonly Color Card = new(1f, 0.985f, 0.955f);
    public static readonly Color Shadow = new(0.45f, 0.28f, 0.20f, 0.28f);
    public static readonly Color Ink = new(0.33f, 0.22f, 0.18f);
    public static readonly Color SoftInk = new(0.56f, 0.43f, 0.37f);
    public static readonly Color Roof = new(0.93f, 0.52f, 0.45f);
    public static readonly Color Walls = new(1f, 0.93f, 0.82f);
    public static readonly Color Window = new(0.98f, 0.80f, 0.40f);
    public static readonly Color RetryButton = new(0.40f, 0.74f, 0.47f);
    public static readonly Color Warning = new(0.94f, 0.55f, 0.52f);
    public static readonly Color[] Dots = [new(0.94f, 0.55f, 0.52f), new(0.99f, 0.78f, 0.35f), new(0.52f, 0.80f, 0.62f)];
}
