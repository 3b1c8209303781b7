using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Ending;

/// <summary>While the result shows, the finished house turns slowly on its orbit rig.</summary>
public sealed class TurnHouseOnEnable : Behaviour
{
    protected override void OnEnable() => SetTurning(true);

    protected override void OnDisable() => SetTurning(false);

    static void SetTurning(bool on)
    {
        var director = CameraController.Instance;
        if (director != null && director.startCam != null) director.startCam.autoRotation = on;
    }
}
