using System.Numerics;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The open level's play timer and the gem bonus a placed item can pay. A step's reward item always pays
/// its gems; any other item, while bonuses are allowed, draws a row of <see cref="bonuses"/> and pays only
/// a gem row, at most <see cref="MaxReward"/> times for the life of this object (starting a level does not
/// reset that count).
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const int MaxReward = 3;

    /// <summary>The built-in row never pays; a scene carrying its own GameManager authors a real table.</summary>
    public Bonus[] bonuses = { new Bonus(60f, 0, RewardType.None) };

    /// <summary>Random bonuses allowed (set by each level start; the in-level triggers may turn it off).</summary>
    public bool canReward;

    double timeDefault;
    double timePlay;
    bool stopTime;
    int showCount;

    // The draw's weights, refilled at each draw (rows may be edited in place) in an array kept between draws.
    float[] weights = Array.Empty<float>();

    /// <summary>Stars paid as random bonuses since the last scene load; no row pays stars, so it stays 0.</summary>
    public int BonusCoin { get; private set; }

    /// <summary>Gems paid as random bonuses since the last scene load (forced bonuses not counted).</summary>
    public int BonusDiamond { get; private set; }

    protected override void Awake() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene)
    {
        BonusCoin = 0;
        BonusDiamond = 0;
    }

    /// <summary>The level scene is set up: the timer starts from now and random bonuses are allowed again.</summary>
    public void StartLevel()
    {
        timeDefault = GameTime.Time;
        timePlay = 0;
        stopTime = false;
        canReward = true;
    }

    /// <summary>The last step is done: the play time freezes.</summary>
    public void EndLevel()
    {
        stopTime = true;
        timePlay = GameTime.Time - timeDefault;
    }

    /// <summary>Whole seconds played (truncated): frozen once the level ended, else counting game time.</summary>
    public int GetTimePlay() => (int)(stopTime ? timePlay : GameTime.Time - timeDefault);

    /// <summary>
    /// Decides and pays the gem bonus of an item placed at <paramref name="pos"/>; true when gems are paid.
    /// A forced bonus (the step's reward item) pays <paramref name="forceBonusValue"/> gems and counts
    /// neither towards the cap nor in <see cref="BonusDiamond"/>.
    /// </summary>
    public bool SetBonus(Vector3 pos, bool forceBonus, int forceBonusValue)
    {
        if (forceBonus)
        {
            Log.Info("Force bonus put item");
            Pay(forceBonusValue, pos);
            return true;
        }
        if (showCount > MaxReward - 1 || !canReward || bonuses.Length == 0) return false;

        var row = bonuses[RandomPercent.GetValue(Weights())];
        Log.Info(row.rewardType.ToString());
        if (row.rewardType != RewardType.Diamond) return false;

        Pay(row.value, pos);
        BonusDiamond += row.value;
        showCount++;
        return true;
    }

    /// <summary>
    /// The gems fly from the object into the wallet; without a level inventory to show the flight they are
    /// added all the same, since the player has seen and felt the bonus.
    /// </summary>
    static void Pay(int gems, Vector3 pos)
    {
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.AddDiamond(gems, pos);
        else Storage.Instance.AddDiamond(gems, true);
    }

    float[] Weights()
    {
        if (weights.Length != bonuses.Length) weights = new float[bonuses.Length];
        for (int i = 0; i < bonuses.Length; i++) weights[i] = bonuses[i].percent;
        return weights;
    }
}
