using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Tweening;

/// <summary>
/// A fresh headless run per test, with helpers to count frames: the library's first update after a tween is
/// made renders its start, and each later frame adds one frame delta to its clock.
/// </summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Frame = HeadlessHost.FrameDelta;
    protected const float Tolerance = 1e-4f;

    readonly TestHost test = new(seed: 1234);

    protected HeadlessHost Host => test.Host;

    public virtual void Dispose() => test.Dispose();

    protected void Step(int frames = 1) => test.Step(frames);

    /// <summary>Runs the frames after which a tween made now has played <paramref name="seconds"/> (rounded to frames).</summary>
    protected void Play(float seconds) => Step(1 + (int)MathF.Round(seconds / Frame));

    protected static Transform NewTransform(string name = "Mover", Vector3 position = default)
    {
        var transform = new SceneObject(name).Transform;
        transform.Position = position;
        return transform;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    protected static void AssertNear(float expected, float actual, float tolerance = Tolerance)
    {
        if (MathF.Abs(expected - actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>A float that a tween drives through a getter and setter.</summary>
    protected sealed class Box
    {
        public float Value;

        public Tweener To(float end, float duration) =>
            Tween.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);
    }
}
