using Larkit;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Triggers;

/// <summary>Places a level's bonus triggers in its scene, from its room file's <c>bonus</c> member.</summary>
public static class BonusTriggersBuilder
{
    public const string ObjectName = "Bonus Triggers";

    public static void Build(BonusTriggersData bonus, IReadOnlyDictionary<int, LevelObject> objects)
    {
        var holder = new SceneObject(ObjectName);
        if (bonus.SpinAfterFirstStep) holder.AddComponent<TriggerSpin>();
        foreach (int step in bonus.GiftOnSteps) holder.AddComponent<SetManuallyGift>().index = step;
        if (bonus.NoRandomGems) holder.AddComponent<DisableBonusReward>();
        if (bonus.GemFind is { } find) GemFind(find, objects);
    }

    /// <summary>The gem sits on its object, so it flies from where the object stands.</summary>
    static void GemFind(GemFindData find, IReadOnlyDictionary<int, LevelObject> objects)
    {
        if (!objects.TryGetValue(find.Object, out var levelObject))
            throw new InvalidDataException($"The gem find names object {find.Object}, which the level does not have.");
        var dialog = GuideDialogs.Load(find.Dialog);
        var reward = levelObject.SceneObject.AddComponent<RewardDiamonds>();
        reward.dialog = dialog;
        levelObject.onLook.AddListener(reward.SetReward);
        levelObject.onPut.AddListener(() =>
        {
            if (dialog.WasShow()) return;
            reward.Show();
            HideBannerWhileSpeaking(dialog);
            dialog.Show();
        });
    }

    /// <summary>The level's banner lies over the guide's Next at the foot of the screen; it comes back after the last line.</summary>
    static void HideBannerWhileSpeaking(DialogTable dialog)
    {
        var ads = AdManager.Instance;
        if (ads == null || dialog.content.Length == 0) return;
        ads.HideBanner();
        var last = dialog.content[^1].action;
        var before = last.onNext;
        last.onNext = () =>
        {
            DialogTable.Run(before);
            var shown = AdManager.Instance;
            if (shown != null) shown.ShowBanner();
        };
    }
}
