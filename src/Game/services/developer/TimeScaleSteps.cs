namespace Nestory.Scripts;

/// <summary>
/// The panel's game-speed steps: whole steps from 1 up, tenths below 1, and down from a tenth to a stop.
/// Values are kept to one decimal, so ten tenths make exactly 1 and the whole steps are reached again.
/// </summary>
public static class TimeScaleSteps
{
    const float Tenth = 0.1f;

    public static float Next(float scale, bool isMinus)
    {
        scale = Round(scale);
        if (!isMinus) return Round(scale >= 1f ? scale + 1f : scale + Tenth);
        if (scale >= 1f) return Round(scale - 1f);
        return scale > Tenth ? Tenth : 0f;
    }

    static float Round(float scale) => MathF.Max(0f, MathF.Round(scale, 1));
}
