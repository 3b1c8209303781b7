using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Spin;

/// <summary>
/// The three wheels, chosen by finished levels (under 5, 5 to 16, more): eight slots each, stars and gems
/// with a few hints and speed-ups. The install's first two spins land on slots 3 and 2, so those are
/// generous on every wheel; the rare big prizes carry small weights.
/// </summary>
public static class LuckyWheelTables
{
    public const int MinimumSlots = 6;

    public static WheelGiftList[] Build() =>
    [
        Wheel((30, 100, ResourceType.Star), (12, 2, ResourceType.Hint), (20, 250, ResourceType.Star), (8, 10, ResourceType.Gem),
              (12, 2, ResourceType.SpeedUp), (10, 500, ResourceType.Star), (6, 5, ResourceType.Gem), (2, 1500, ResourceType.Star)),
        Wheel((28, 300, ResourceType.Star), (12, 3, ResourceType.Hint), (18, 800, ResourceType.Star), (8, 15, ResourceType.Gem),
              (12, 3, ResourceType.SpeedUp), (12, 1500, ResourceType.Star), (7, 8, ResourceType.Gem), (3, 5000, ResourceType.Star)),
        Wheel((28, 1000, ResourceType.Star), (12, 5, ResourceType.Hint), (18, 2500, ResourceType.Star), (8, 25, ResourceType.Gem),
              (12, 5, ResourceType.SpeedUp), (12, 5000, ResourceType.Star), (7, 12, ResourceType.Gem), (3, 25000, ResourceType.Star)),
    ];

    static WheelGiftList Wheel(params (int Percent, int Value, ResourceType Type)[] slots) =>
        new() { gifts = Array.ConvertAll(slots, s => new WheelGift { percent = s.Percent, value = s.Value, typeGift = s.Type }) };

    /// <summary>What is wrong with a set of wheels; empty when every wheel can be spun as the game expects.</summary>
    public static List<string> Problems(WheelGiftList[] wheels)
    {
        var problems = new List<string>();
        if (wheels.Length != 3) problems.Add($"expected 3 wheels, found {wheels.Length}");
        int forcedNeed = WheelSpin.ForcedSlots.Max() + 1;
        for (int w = 0; w < wheels.Length; w++)
        {
            var gifts = wheels[w].gifts;
            if (gifts.Length < Math.Max(MinimumSlots, forcedNeed))
                problems.Add($"wheel {w + 1} has {gifts.Length} slots; it needs at least {Math.Max(MinimumSlots, forcedNeed)} (the first spins land on slot {forcedNeed - 1})");
            if (gifts.Sum(g => g.percent) <= 0) problems.Add($"wheel {w + 1} has no weight to draw by");
            for (int i = 0; i < gifts.Length; i++)
                if (gifts[i].value <= 0 || gifts[i].percent < 0) problems.Add($"wheel {w + 1} slot {i} pays {gifts[i].value} at weight {gifts[i].percent}");
        }
        return problems;
    }
}
