using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Content.Foundation.Widgets.Art;

/// <summary>The game's house picture: on the loading and first scenes and on an open level's tile.</summary>
public static class HousePicture
{
    /// <summary>A little house with a chimney, two lit windows and a door (y up).</summary>
    public static Sprite Painted()
    {
        const float slope = 0.78f;
        float norm = MathF.Sqrt(1f + slope * slope);
        return SpritePainter.Layered("house", 320,
        [
            (p => SpritePainter.RoundedBox(p - new Vector2(222f, 238f), new Vector2(18f, 34f), 4f), new Color(0.80f, 0.42f, 0.38f)),
            (p => SpritePainter.RoundedBox(p - new Vector2(160f, 104f), new Vector2(104f, 78f), 10f), Palette.Walls),
            (p => MathF.Max((p.Y - 292f + MathF.Abs(p.X - 160f) * slope) / norm, 168f - p.Y) - 2f, Palette.Roof),
            (p => SpritePainter.RoundedBox(p - new Vector2(160f, 70f), new Vector2(24f, 44f), 10f), new Color(0.62f, 0.42f, 0.32f)),
            (p => SpritePainter.RoundedBox(p - new Vector2(100f, 116f), new Vector2(22f, 22f), 5f), Palette.LitWindow),
            (p => SpritePainter.RoundedBox(p - new Vector2(220f, 116f), new Vector2(22f, 22f), 5f), Palette.LitWindow),
        ]);
    }
}
