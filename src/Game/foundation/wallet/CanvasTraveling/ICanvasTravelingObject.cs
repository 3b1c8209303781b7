using System.Numerics;

namespace Larkit.UI.CanvasTraveling;

/// <summary>An object that flies across a canvas from a start to an end along an arc.</summary>
public interface ICanvasTravelingObject
{
    ICanvasTravelingObjectDelegate? onFinished { get; set; }

    void Initialize(Vector3 initStartAnchoredPosition, Vector3 initEndAnchorPosition, float initSpeed, Vector3 initTrajectoryCurvedOffset, float initDelay);
}
