namespace Tobbin;

/// <summary>How a rigid-body rotation reaches its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way.</summary>
    Fast,

    /// <summary>Angle by angle, so a turn may pass 360 degrees.</summary>
    FastBeyond360,
}
