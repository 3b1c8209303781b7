/*
 * Holds fixed colours as red, green and blue fractions from 0 to 1, with a fourth value for
 * opacity where the colour should let the scene show through. They are static fields, so they are
 * set up once and shared by all readers.
 */
using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Widgets.Transition;

/// <summary>The warm pastel colours of the scene cover and its panels.</summary>
public static class TransitionPalette
{
    public static readonly Color Cover = new(0.99f, 0.87f, 0.78f);
    public static readonly Color Badge = new(1f, 0.96f, 0.90f);
    public static readonly Color House = new(0.93f, 0.52f, 0.45f);
    public static readonly Color Card = new(1f, 0.97f, 0.92f);
    public static readonly Color Shadow = new(0.45f, 0.28f, 0.20f, 0.30f);
    public static readonly Color Backdrop = new(0.36f, 0.22f, 0.20f, 0.22f);
    public static readonly Color Ink = new(0.33f, 0.22f, 0.18f);
    public static readonly Color SoftInk = new(0.55f, 0.42f, 0.36f);
    public static readonly Color BarTrack = new(0.90f, 0.83f, 0.76f);
    public static readonly Color BarFill = new(0.98f, 0.62f, 0.25f);
    public static readonly Color CancelButton = new(0.94f, 0.55f, 0.52f);
    /// <summary>
    /// The readonly keyword protects the array reference but not its elements, so a caller that
    /// writes to an entry changes it for everyone.
    /// </summary>
    public static readonly Color[] Dots = [new(0.94f, 0.55f, 0.52f), new(0.99f, 0.78f, 0.35f), new(0.52f, 0.80f, 0.62f)];
}
