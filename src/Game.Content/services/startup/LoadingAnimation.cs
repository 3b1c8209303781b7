using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Content.Services.Startup;

/// <summary>The loading animation's look: the house bobs gently and three dots hop one after the other, in real time.</summary>
public sealed class LoadingAnimation : Behaviour
{
    const float HopHeight = 18f;
    const float HopSpeed = 6f;
    const float HopLag = 0.8f;
    const float BobHeight = 10f;
    const float BobSpeed = 2.2f;

    public RectTransform? house;
    public float houseRestY;
    public RectTransform?[] dots = [];
    public float dotsRestY;

    protected override void Update()
    {
        // Only the phase of a short animation: float precision is plenty.
        float time = (float)GameTime.UnscaledTime;
        if (house != null) house.AnchoredPosition = new Vector2(house.AnchoredPosition.X, houseRestY + MathF.Sin(time * BobSpeed) * BobHeight);
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            float hop = MathF.Max(0f, MathF.Sin(time * HopSpeed - i * HopLag));
            dot.AnchoredPosition = new Vector2(dot.AnchoredPosition.X, dotsRestY + hop * HopHeight);
        }
    }
}
