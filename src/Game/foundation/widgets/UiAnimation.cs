using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;

/// <summary>
/// Flips an image through its key frames, pass after pass, optionally fading in before and out after each
/// pass. It starts over whenever it is enabled.
/// </summary>
public sealed class UiAnimation : Behaviour
{
    const float FadeSeconds = 0.5f;

    public Sprite[] keyframe = [];

    /// <summary>Seconds between passes.</summary>
    public float delayLoop;

    /// <summary>Seconds each frame shows.</summary>
    public float timeStep;

    /// <summary>Its own image when not set.</summary>
    public Image? image;

    public bool fade;

    protected override void Awake()
    {
        if (image == null) image = GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        if (image == null) return;
        Nestory.Engine.Tweening.Tween.KillByTarget(image);
        StopAllRoutines();
        StartRoutine(Frames(image!));
    }

    IEnumerator Frames(Image target)
    {
        // One wait object per length, reused every pass.
        var fadeWait = new WaitForSeconds(FadeSeconds);
        var stepWait = new WaitForSeconds(timeStep);
        var loopWait = new WaitForSeconds(delayLoop);
        while (true)
        {
            if (fade)
            {
                target.TweenFade(1f, FadeSeconds);
                yield return fadeWait;
            }
            foreach (var sprite in keyframe)
            {
                target.Sprite = sprite;
                yield return stepWait;
            }
            if (fade)
            {
                yield return fadeWait;
                target.TweenFade(0f, FadeSeconds);
            }
            yield return loopWait;
        }
    }
}
