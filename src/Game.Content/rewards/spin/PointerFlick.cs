/*
 * Swings the pointer aside and back each time the wheel raises Ticked, listening only while
 * enabled.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Spin;

/// <summary>The wheel's pointer: each segment peg that passes knocks it aside and it springs back.</summary>
public sealed class PointerFlick : Behaviour
{
    public const float KickDegrees = 22f;
    public const float KickSeconds = 0.05f;
    public const float ReturnSeconds = 0.16f;

    public WheelSpin? wheel;
    public Transform? pointer;

    protected override void OnEnable()
    {
        // A wheel assigned after this runs is not heard until the next enable.
        if (wheel != null) wheel.Ticked += Flick;
    }

    protected override void OnDisable()
    {
        if (wheel != null) wheel.Ticked -= Flick;
        if (pointer != null)
        {
            // Stopping mid-swing would leave the pointer tilted, so its angle is then zeroed.
            Tween.KillByTarget(pointer);
            pointer.LocalEulerAngles = Vector3.Zero;
        }
    }

    void Flick()
    {
        if (pointer == null) return;
        var p = pointer;
        // Ticks can come faster than the 0.21 s swing (0.05 + 0.16); killing the old one stops two
        // sequences fighting over the angle.
        Tween.KillByTarget(p);
        Tween.Sequence()
            .Append(Tween.Float(0f, KickDegrees, KickSeconds, z => p.LocalEulerAngles = new Vector3(0f, 0f, z)).SetEase(Ease.OutQuad))
            .Append(Tween.Float(KickDegrees, 0f, ReturnSeconds, z => p.LocalEulerAngles = new Vector3(0f, 0f, z)).SetEase(Ease.OutBack))
            .SetTarget(p);
    }
}
