using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Spin;

/// <summary>
/// The in-level spin button's little wheel rocks to and fro while the button is out; the button plays and
/// pauses it by its id, so it sits still while hidden.
/// </summary>
public sealed class SpinGraphicWobble : Behaviour
{
    public const float Degrees = 14f;
    public const float SwingSeconds = 0.45f;

    public Transform? graphic;

    protected override void Start()
    {
        if (graphic == null) return;
        var t = graphic;
        Tween.Float(-Degrees, Degrees, SwingSeconds, z => t.LocalEulerAngles = new Vector3(0f, 0f, z))
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(t).SetId(SpinInPlay.GraphicTweenId);
        Tween.PauseById(SpinInPlay.GraphicTweenId);
    }

    protected override void OnDestroy()
    {
        if (graphic != null) Tween.KillByTarget(graphic);
    }
}
