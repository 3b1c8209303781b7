using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Kits.Haptics;
using Nestory.Scripts;

namespace Larkit.UI.CanvasTraveling;

/// <summary>
/// A flying icon: after its delay it grows in and travels from its start to its end along an arc that
/// bulges by the curve offset at mid-flight; the frame after it arrives it calls back, buzzes lightly and
/// destroys itself.
/// </summary>
public sealed class CanvasTravelingCoin : Behaviour, ICanvasTravelingObject
{
    const float GrowSeconds = 0.25f;

    public RectTransform? rectTransform;
    public Vector3 startAnchoredPosition;
    public Vector3 endAnchoredPosition;
    public Vector3 trajectoryCurvedOffset;
    public float speed;
    public float delay;
    /// <summary>Authored, not read.</summary>
    public EaseCurve? curve;
    [NoCopy] public Routine? routine;

    ICanvasTravelingObjectDelegate? finished;

    public ICanvasTravelingObjectDelegate? onFinished
    {
        get => finished;
        set => finished = value;
    }

    public void Initialize(Vector3 initStartAnchoredPosition, Vector3 initEndAnchorPosition, float initSpeed, Vector3 initTrajectoryCurvedOffset, float initDelay)
    {
        startAnchoredPosition = initStartAnchoredPosition;
        endAnchoredPosition = initEndAnchorPosition;
        speed = initSpeed;
        trajectoryCurvedOffset = initTrajectoryCurvedOffset;
        delay = initDelay;
    }

    protected override void Start()
    {
        Transform.LocalScale = Vector3.Zero;
        routine = StartRoutine(ReachingEndPointLoop());
    }

    /// <summary>The arc's bulge at progress <paramref name="t"/>: 0 at both ends, 1 at the middle.</summary>
    public float GetHalfCircleValue(float t) => MathF.Sin(MathF.PI * t);

    IEnumerator ReachingEndPointLoop()
    {
        var from = startAnchoredPosition;
        var distance = endAnchoredPosition - from;
        float t = 0f;
        yield return new WaitForSeconds(delay);
        Transform.TweenScale(Vector3.One, GrowSeconds);
        while (t < 1f)
        {
            t = MathF.Min(t + GameTime.DeltaTime * speed, 1f);
            var position = from + distance * t + trajectoryCurvedOffset * GetHalfCircleValue(t);
            if (rectTransform != null) rectTransform.AnchoredPosition = new Vector2(position.X, position.Y);
            yield return null;
        }
        finished?.Invoke();
        Singleton<VibrateManager>.Instance.Vibrate(HapticKind.LightImpact);
        Destroy(SceneObject);
    }
}
