using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The claim popup: lists a claim's reward lines and pays them plainly, doubled after a rewarded ad (its
/// <see cref="videoButton"/>), or multiplied by the ad needle. A use runs from one Init to the next and pays
/// once: the first accepted claim makes every claim and the needle inert until the next Init, so a second tap
/// inside the closing delay, or a claim after a needle win, pays nothing and runs no second completion.
/// </summary>
public sealed class DoubleReward : Behaviour
{
    public const string HideTimerId = "Hide X2";
    public const float HideDelaySeconds = 0.5f;
    public const string DoublePlacePrefix = "double reward ";

    // The needle's currency for a first line that has no counter: its label shows no tag.
    const StorageType Untagged = (StorageType)(-1);

    public ItemDoubleReward? item;
    public Transform? parent;
    public VideoButton? videoButton;
    public BonusButton? bonusButton;

    /// <summary>The sound of a doubled claim, once per line.</summary>
    public AudioClip? audioClip;

    /// <summary>What Show activates; the popup's own object when not set.</summary>
    public SceneObject? panel;

    public Sprite? star;
    public Sprite? hint;
    public Sprite? gems;

    public Action? complete;
    public DoubleRewardPack[] rewardPacks = [];
    public List<Transform> child = new();

    /// <summary>The placement given to Show, reported with the claims.</summary>
    public string placement = "";

    // This use has paid; the next Init opens a new one.
    bool claimed;
    readonly List<Button> buttons = new();

    /// <summary>One row per line with the reward kind's icon (or the first line's own sprite for every row).</summary>
    public DoubleReward Init(DoubleRewardPack[] packs, RewardType rewardType, Action complete)
    {
        BeginUse(packs);
        var icon = DefaultIcon(rewardType);
        if (packs.Length > 0 && packs[0].sprite != null) icon = packs[0].sprite;
        for (int i = 0; i < packs.Length; i++) AddRow(icon, packs[i].value);
        this.complete = complete;
        return this;
    }

    /// <summary>With <paramref name="sr"/>: one row for every line showing it, no plain text and "+2"; without: a row per line with its own icon.</summary>
    public DoubleReward Init(DoubleRewardPack[] packs, Sprite? sr, Action complete) => Init(packs, sr, "", "+2", complete);

    /// <summary>With <paramref name="sr"/>: one row for every line showing it, <paramref name="nor"/> and <paramref name="mess"/>; without: a row per line with its own icon.</summary>
    public DoubleReward Init(DoubleRewardPack[] packs, Sprite? sr, string nor, string mess, Action complete)
    {
        BeginUse(packs);
        if (sr != null) AddRow(sr, nor, mess);
        else
        {
            for (int i = 0; i < packs.Length; i++)
            {
                var icon = packs[i].sprite;
                if (icon == null) icon = DefaultIcon(packs[i].type);
                AddRow(icon, packs[i].value);
            }
        }
        this.complete = complete;
        return this;
    }

    /// <summary>Opens the popup for <paramref name="placement"/> and arms the needle with the first line.</summary>
    public void Show(string placement)
    {
        this.placement = placement;
        if (videoButton != null) videoButton.placement = placement;
        (panel != null ? panel : SceneObject).SetActive(true);
        if (bonusButton != null && rewardPacks.Length > 0)
            bonusButton.Init(rewardPacks[0].value, RewardBonus, NeedleCurrency(rewardPacks[0].type));
    }

    /// <summary>The plain claim (false) or the doubled claim after a watched ad (true).</summary>
    public void Reward(bool x2)
    {
        if (!TryClaim()) return;
        var storage = Storage.Instance;
        for (int i = 0; i < rewardPacks.Length; i++)
        {
            var line = rewardPacks[i];
            if (!x2)
            {
                storage.Add(line.value, line.type, true);
                ReportReceived(storage, line, placement);
                continue;
            }
            storage.AddFlying(line.value * 2, RowOf(i), line.type, true);
            // The plain amount is reported, not the doubled one.
            ReportReceived(storage, line, DoublePlacePrefix + placement);
            if (audioClip != null) SoundManager.Instance.PlayOnShot(audioClip);
        }
    }

    /// <summary>The needle's claim: every line times <paramref name="bonus"/>, flying from the needle.</summary>
    public void RewardBonus(int bonus)
    {
        if (!TryClaim()) return;
        var storage = Storage.Instance;
        var from = bonusButton != null ? bonusButton.Transform : null;
        for (int i = 0; i < rewardPacks.Length; i++)
            storage.AddFlying(rewardPacks[i].value * bonus, from, rewardPacks[i].type, true);

        string? eventName = placement == "DailyReward" ? "RV_multistar_daily"
            : placement.Contains("Quest", StringComparison.Ordinal) ? "RV_multistar_task"
            : placement == "OnlineReward" ? "RV_multistar_online"
            : null;
        if (eventName is not null)
            AnalyticsMgr.Instance.ReportEvent(eventName, new Dictionary<string, object> { ["value"] = "x" + bonus.ToString(CultureInfo.InvariantCulture) });
        // The needle has no close button of its own: its win closes the popup as a claim button does.
        Hide();
    }

    /// <summary>Closes the popup half a second later by deactivating the parent of its object.</summary>
    public void Hide() => Cooldown.Create(HideDelaySeconds, Close, HideTimerId);

    public void Clean()
    {
        for (int i = 0; i < child.Count; i++)
            if (child[i] != null) Destroy(child[i].SceneObject);
        child = new List<Transform>();
    }

    void Close()
    {
        // The timer outlives scene changes; a popup unloaded meanwhile has nothing to close.
        if (this == null) return;
        var holder = Transform.Parent;
        (holder != null ? holder.SceneObject : SceneObject).SetActive(false);
    }

    void BeginUse(DoubleRewardPack[] packs)
    {
        Clean();
        rewardPacks = packs;
        claimed = false;
        SetClaimable(true);
    }

    /// <summary>Takes this use's one payment: false when it was already taken; otherwise the claims go inert and the completion runs.</summary>
    bool TryClaim()
    {
        if (claimed) return false;
        claimed = true;
        SetClaimable(false);
        if (complete is not null) complete();
        return true;
    }

    /// <summary>Every button of the popup, and the needle, usable or inert; Show arms the needle again.</summary>
    void SetClaimable(bool claimable)
    {
        SceneObject.GetComponentsInChildren(true, buttons);
        for (int i = 0; i < buttons.Count; i++) buttons[i].Interactable = claimable;
        buttons.Clear();
        if (!claimable && bonusButton != null) bonusButton.Disarm();
    }

    void AddRow(Sprite? icon, int value) =>
        AddRow(icon, "+" + value.ToString(CultureInfo.InvariantCulture), "+" + (value * 2).ToString(CultureInfo.InvariantCulture));

    void AddRow(Sprite? icon, string plain, string doubled)
    {
        if (item == null) return;
        var row = Instantiate(item, parent);
        row.Init(icon, plain, doubled);
        child.Add(row.Transform);
    }

    /// <summary>A line's row, or the first row when the popup holds fewer than two.</summary>
    Transform? RowOf(int line)
    {
        if (child.Count == 0) return null;
        return child.Count < 2 || line >= child.Count ? child[0] : child[line];
    }

    Sprite? DefaultIcon(RewardType type) => type switch
    {
        RewardType.Tip => hint,
        RewardType.Diamond => gems,
        RewardType.Coin => star,
        _ => null,
    };

    static StorageType NeedleCurrency(RewardType type) => type switch
    {
        RewardType.Coin => StorageType.Coin,
        RewardType.Diamond => StorageType.Diamond,
        RewardType.Tip => StorageType.Tip,
        RewardType.SpeedUp => StorageType.SpeedUp,
        _ => Untagged,
    };

    static void ReportReceived(Storage storage, DoubleRewardPack line, string place)
    {
        if (line.type == RewardType.Coin) storage.ReportReceived(line.value, StorageType.Coin, place);
        else if (line.type == RewardType.Diamond) storage.ReportReceived(line.value, StorageType.Diamond, place);
    }
}
