using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One kind of flying gift: what it pays and how much, how it flies, and how often it may be caught in a visit.</summary>
public sealed class RewardPack
{
    public Sprite? sprite;
    public int maxValue;
    public int minValue;
    public int[] totalValue = [];
    public bool snap;
    public RewardType type;

    /// <summary>This pack's look in flight.</summary>
    public SceneObject? graphic;

    public GiftDrop.Direction direction;
    public string keyDirection = "";
    public int maxDrop;
    public string keyDrop = "";
    public int delay;
    public string keyDelay = "";
    public int currentDrop;
    public int value;

    /// <summary>A random amount from <see cref="minValue"/> up to, not including, <see cref="maxValue"/>.</summary>
    public int GetValue() => maxValue > minValue ? EngineRandom.Range(minValue, maxValue) : minValue;

    public RewardPack Clone() => (RewardPack)MemberwiseClone();
}
