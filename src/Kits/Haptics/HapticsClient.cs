namespace Nestory.Kits.Haptics;

/// <summary>The haptics package: a desktop has no motor, so it records what was played. The game decides whether to call it.</summary>
public sealed class HapticsClient
{
    readonly List<HapticKind> played = new();

    internal HapticsClient() { }

    public IReadOnlyList<HapticKind> Played => played;

    public void Play(HapticKind kind) => played.Add(kind);
}
