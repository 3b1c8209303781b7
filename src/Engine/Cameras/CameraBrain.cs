namespace Nestory.Engine.Cameras;

/// <summary>
/// Put beside the main camera: each frame, after the late updates, it gives the camera the pose and lens
/// of the winning virtual camera. When the winner changes it blends over <see cref="DefaultBlend"/>
/// seconds (easing in and out), reading both cameras afresh each frame; 0 cuts. A change during a blend
/// blends on from the pose reached. With no live virtual camera the camera is left alone.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Seconds a change of camera takes; 0 or less cuts.</summary>
    public float DefaultBlend = 2f;

    /// <summary>Blends run on unscaled time, so a paused game still moves its camera.</summary>
    public bool IgnoreTimeScale;

    [NoCopy] VirtualCamera? active;
    [NoCopy] VirtualCamera? blendSource;
    [NoCopy] CameraState from;
    [NoCopy] CameraState output;
    [NoCopy] float blendElapsed;
    [NoCopy] float blendDuration;
    [NoCopy] bool blending;
    [NoCopy] bool driven;
    [NoCopy] Camera? camera;

    /// <summary>The virtual camera the brain is on or blending to.</summary>
    public VirtualCamera? ActiveVirtualCamera => active == null ? null : active;

    public bool IsBlending => blending;

    /// <summary>The pose and lens given to the camera last.</summary>
    public CameraState Output => output;

    internal void Drive()
    {
        if (camera == null) camera = GetComponent<Camera>();
        var winner = CameraRig.Current.Best();
        if (camera == null || winner == null) return;
        if (!ReferenceEquals(winner, active)) SwitchTo(winner);
        output = blending ? Blended() : winner.State;
        output.ApplyTo(camera);
    }

    void SwitchTo(VirtualCamera winner)
    {
        if (!driven || DefaultBlend <= 0f)
        {
            blending = false;
        }
        else
        {
            // A blend under way (or a camera destroyed) goes on from the pose reached; otherwise from the outgoing camera, live.
            bool fromLive = !blending && active != null;
            blendSource = fromLive ? active : null;
            from = fromLive ? active!.State : output;
            blendElapsed = 0f;
            blendDuration = DefaultBlend;
            blending = true;
        }
        active = winner;
        driven = true;
    }

    CameraState Blended()
    {
        blendElapsed += IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        float t = blendElapsed / blendDuration;
        // Summed frame times fall a hair short of the duration; that last hair is the end.
        if (t >= 1f - 1e-4f)
        {
            blending = false;
            blendSource = null;
            return active!.State;
        }
        if (blendSource != null) from = blendSource.State;
        float eased = t * t * (3f - 2f * t);
        return CameraState.Lerp(from, active!.State, eased);
    }

    protected internal override void OnEnable() => CameraRig.Current.Add(this);
    protected internal override void OnDisable() => CameraRig.Current.Remove(this);
}
