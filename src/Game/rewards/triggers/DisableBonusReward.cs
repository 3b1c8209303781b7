using System.Collections;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A level without random gem bonuses for its placements (a step's own reward item still pays).</summary>
public sealed class DisableBonusReward : Behaviour
{
    protected override void Start() => StartRoutine(SwitchOff());

    // The level's start switches the bonuses on during the first frame; this must come after it.
    static IEnumerator SwitchOff()
    {
        yield return new WaitForEndOfFrame();
        GameManager.Instance.canReward = false;
    }
}
