using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Ending;

/// <summary>While the result shows, the finished house turns slowly on its orbit rig; only that rig is stopped again.</summary>
public sealed class TurnHouseOnEnable : Behaviour
{
    CameraRotate? turning;

    protected override void OnEnable()
    {
        var director = CameraController.Instance;
        if (director == null || director.startCam == null) return;
        turning = director.startCam;
        turning.autoRotation = true;
    }

    protected override void OnDisable()
    {
        if (turning != null) turning.autoRotation = false;
        turning = null;
    }
}
