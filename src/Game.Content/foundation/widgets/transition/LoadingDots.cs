using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Content.Foundation.Widgets.Transition;

/// <summary>Three dots that hop one after the other while the loading indicator shows, in real time (a paused game still shows it working).</summary>
public sealed class LoadingDots : Behaviour
{
    const float HopHeight = 16f;
    const float Speed = 6f;
    const float Lag = 0.8f;

    public RectTransform?[] dots = [];
    public float restY;

    protected override void Update()
    {
        // Only the phase of a short animation: float precision is plenty.
        float time = (float)GameTime.UnscaledTime;
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            float hop = MathF.Max(0f, MathF.Sin(time * Speed - i * Lag));
            dot.AnchoredPosition = new Vector2(dot.AnchoredPosition.X, restY + hop * HopHeight);
        }
    }
}
