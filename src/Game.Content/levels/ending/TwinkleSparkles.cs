/*
 * Adds up game time and works out each sparkle's size, turn and opacity afresh from that one clock
 * and its index, so no state is kept per sparkle.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Content.Levels.Ending;

/// <summary>Sparkles around the result card: each twinkles (grows, shrinks, turns) on its own phase.</summary>
public sealed class TwinkleSparkles : Behaviour
{
    public Image[] sparkles = [];
    float time;

    protected override void Update()
    {
        time += GameTime.DeltaTime;
        for (int i = 0; i < sparkles.Length; i++)
        {
            // Speed and starting point both depend on the index, so neighbours drift in and out of
            // step.
            float phase = time * (1.6f + 0.23f * i) + i * 1.7f;
            // Runs from 0.55 to 1, which keeps the opacity below between about 0.75 and 1.
            float s = 0.55f + 0.45f * MathF.Abs(MathF.Sin(phase));
            var t = sparkles[i].Transform;
            t.LocalScale = new Vector3(s, s, 1f);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, phase * 0.4f);
            sparkles[i].Color = sparkles[i].Color.WithAlpha(0.45f + 0.55f * s);
        }
    }
}
