using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The level's own rewards: the flying gift and the in-level spin button, made once the first tutorial is done,
/// and the gift the level forces now and then (by a step trigger, the developer key or every third play).
/// </summary>
public sealed partial class Inventory
{
    public const string ForceGiftCountKey = "ForceGiftCount";
    const int ForcedGiftsBeforeTimed = 4;
    const int PlaysPerTimedGift = 3;
    const int SecondsPerStep = 10;

    /// <summary>Forced gifts sent so far, on this install.</summary>
    public static int ShowGiftCount
    {
        get => Prefs.GetInt(ForceGiftCountKey, 0);
        set => Prefs.SetInt(ForceGiftCountKey, value);
    }

    /// <summary>The gift canvas of this level, when gifts exist here.</summary>
    public RandomReward? Gift => randomGift != null ? randomGift.GetComponent<RandomReward>() : null;

    /// <summary>The in-level spin button of this level, when it exists.</summary>
    public SpinInPlay? Spin => spinCanvas != null ? spinCanvas.GetComponentInChildren<SpinInPlay>(true) : null;

    void CreateLevelRewards()
    {
        if (!SaveSystem.IsDoneTutorial()) return;
        var pool = ObjectPool.Instance;
        spinCanvas = pool.InstantiateItem(SpinInPlay.TemplateName);
        spinCanvas.SetActive(true);
        randomGift = pool.InstantiateItem(RandomReward.TemplateName);
        var gift = randomGift.GetComponent<RandomReward>();
        var spin = Spin;
        if (gift != null && spin != null) gift.Init(spin);
        // The controller decides on waking whether gifts fly here; it must know the spin button by then.
        randomGift.SetActive(true);
        isDestroy = true;
    }

    /// <summary>The custom gift flies now with a star pack.</summary>
    public void ForceShowGift()
    {
        var gift = Gift;
        if (gift == null) return;
        gift.ForceShow(RewardType.Coin);
        ShowGiftCount++;
    }

    /// <summary>The in-level spin button slides in now.</summary>
    public void SetTriggerShowSpin()
    {
        var spin = Spin;
        if (spin != null) spin.ForceShow();
    }

    /// <summary>Once several gifts were forced, every third play sends one at a random moment of the level.</summary>
    void ScheduleTimedGift()
    {
        if (ShowGiftCount <= ForcedGiftsBeforeTimed || LevelManager.Instance.TotalPlay % PlaysPerTimedGift != 0) return;
        int seconds = CountPart > 1 ? EngineRandom.Range(SecondsPerStep, CountPart * SecondsPerStep) : SecondsPerStep;
        Cooldown.Create(seconds, () =>
        {
            if (this != null) ForceShowGift();
        }, "");
    }
}
