namespace Nestory.Kits.Haptics;

/// <summary>The haptic pattern kinds, with the values the game stores.</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
