using Nestory.Engine;
using Nestory.Engine.Cameras;

namespace Nestory.Scripts;

/// <summary>Gives a virtual camera authored by its orthographic framing a matching perspective angle.</summary>
public sealed class ConvertCam : Behaviour
{
    const float FieldOfViewPerSize = 4f;

    /// <summary>The camera to convert; its own when not set.</summary>
    public VirtualCamera? cam;

    protected override void Start()
    {
        if (cam == null) cam = GetComponent<VirtualCamera>();
        if (cam != null) cam.Lens.FieldOfView = cam.Lens.OrthographicSize * FieldOfViewPerSize;
    }
}
