namespace Nestory.Engine.Cameras;

/// <summary>What a virtual camera hands the real camera besides its pose: the perspective angle and the orthographic half height.</summary>
public struct LensSettings
{
    public LensSettings(float fieldOfView, float orthographicSize)
    {
        FieldOfView = fieldOfView;
        OrthographicSize = orthographicSize;
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;

    public float OrthographicSize;
}
