/*
 * Exercises GameManager.SetBonus, which decides whether a placed item pays a bonus. A forced call
 * pays regardless of the table, the cap and canReward, while an ordinary one needs a started
 * level, canReward, a drawn gem row and fewer than three earlier random payouts from the same
 * object. The table in bonuses is drawn by weight and can be replaced between calls. BonusDiamond
 * adds up random gems only and is cleared by a scene load, whereas the cap lasts as long as the
 * object.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Device;

public sealed class GameManagerBonusTests
{
    static readonly Vector3 Spot = new(1f, 0.5f, -2f);

    /// <summary>
    /// A single row holds the whole weight, so a draw cannot miss it and the other conditions can
    /// be tested without chance.
    /// </summary>
    static Bonus[] GemsAlways(int gems) => [new Bonus(100f, gems, RewardType.Diamond)];

    static bool PlaceOrdinaryItem(GameManager bonus) => bonus.SetBonus(Spot, false, 1);

    [Fact]
    public void The_built_in_table_never_pays_a_random_bonus_but_a_reward_item_always_pays()
    {
        using var game = new GameTestHost();
        var bonus = Singleton<GameManager>.Instance;
        bonus.StartLevel();

        for (int i = 0; i < 200; i++) Assert.False(PlaceOrdinaryItem(bonus));
        Assert.True(bonus.SetBonus(Spot, true, 1));
        Assert.Equal(0, bonus.BonusDiamond);
    }

    [Fact]
    public void Random_gem_bonuses_stop_after_three_and_a_new_level_does_not_reset_the_count()
    {
        using var game = new GameTestHost();
        var bonus = Singleton<GameManager>.Instance;
        bonus.bonuses = GemsAlways(2);
        bonus.StartLevel();

        bool[] paid = Enumerable.Range(0, 5).Select(_ => PlaceOrdinaryItem(bonus)).ToArray();
        Assert.Equal([true, true, true, false, false], paid);
        // Three payouts of 2 gems give 6; the two refused calls add nothing.
        Assert.Equal(6, bonus.BonusDiamond);

        // The count of three belongs to the object, so ending and starting a level leaves it used
        // up.
        bonus.EndLevel();
        bonus.StartLevel();
        Assert.False(PlaceOrdinaryItem(bonus));
        Assert.True(bonus.SetBonus(Spot, true, 1));
        Assert.Equal(6, bonus.BonusDiamond);
    }

    [Fact]
    public void Forced_bonuses_neither_use_up_the_cap_nor_count_as_random_gems()
    {
        using var game = new GameTestHost();
        var bonus = Singleton<GameManager>.Instance;
        bonus.bonuses = GemsAlways(1);
        bonus.StartLevel();

        for (int i = 0; i < 5; i++) Assert.True(bonus.SetBonus(Spot, true, 1));

        Assert.Equal(0, bonus.BonusDiamond);
        // All three random payouts are still available after five forced ones.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => PlaceOrdinaryItem(bonus)));
    }

    [Fact]
    public void No_random_bonus_before_a_level_starts_or_once_bonuses_are_turned_off()
    {
        using var game = new GameTestHost();
        var bonus = Singleton<GameManager>.Instance;
        bonus.bonuses = GemsAlways(1);

        Assert.False(PlaceOrdinaryItem(bonus));

        bonus.StartLevel();
        bonus.canReward = false;
        Assert.False(PlaceOrdinaryItem(bonus));
        Assert.True(bonus.SetBonus(Spot, true, 1));

        // StartLevel turns canReward back on, so switching bonuses off lasts only until the next
        // level start.
        bonus.StartLevel();
        Assert.True(PlaceOrdinaryItem(bonus));
    }

    [Theory]
    [InlineData(RewardType.Coin)]
    [InlineData(RewardType.Tip)]
    [InlineData(RewardType.SpeedUp)]
    [InlineData(RewardType.None)]
    [InlineData(RewardType.SpinTicket)]
    public void Only_a_gem_row_pays(RewardType kind)
    {
        using var game = new GameTestHost();
        var bonus = Singleton<GameManager>.Instance;
        bonus.bonuses = [new Bonus(100f, 5, kind)];
        bonus.StartLevel();

        Assert.False(PlaceOrdinaryItem(bonus));
        Assert.Equal(0, bonus.BonusCoin);
        Assert.Equal(0, bonus.BonusDiamond);

        // The same object pays as soon as it has a gem row, so the refusal above came from the
        // kind of row and not from its state.
        bonus.bonuses = GemsAlways(1);
        Assert.True(PlaceOrdinaryItem(bonus));
    }

    [Fact]
    public void A_gem_row_of_zero_weight_is_never_drawn_and_an_empty_table_pays_nothing()
    {
        using var game = new GameTestHost();
        var bonus = Singleton<GameManager>.Instance;
        // The gem row has 0 of a total weight of 60, so all 200 draws must land on the row that
        // pays nothing.
        bonus.bonuses = [new Bonus(60f, 0, RewardType.None), new Bonus(0f, 3, RewardType.Diamond)];
        bonus.StartLevel();
        for (int i = 0; i < 200; i++) Assert.False(PlaceOrdinaryItem(bonus));

        // An empty table has a total weight of 0 and must give false, not an exception.
        bonus.bonuses = [];
        Assert.False(PlaceOrdinaryItem(bonus));
    }

    [Fact]
    public void A_gem_row_pays_about_as_often_as_its_weight_says()
    {
        using var game = new GameTestHost();
        int paid = 0;
        const int Placements = 600;
        for (int i = 0; i < Placements; i++)
        {
            // Each object pays at most three times, so each draw uses a fresh one.
            var bonus = new SceneObject("Bonus " + i).AddComponent<GameManager>();
            bonus.bonuses = [new Bonus(75f, 0, RewardType.None), new Bonus(25f, 1, RewardType.Diamond)];
            bonus.StartLevel();
            if (PlaceOrdinaryItem(bonus)) paid++;
        }

        // Expected are 600 * 0.25 = 150 payouts, give or take 45; the standard deviation is about
        // 10.6, so chance alone hardly leaves that range.
        Assert.InRange(paid, Placements * 0.25 - 45, Placements * 0.25 + 45);
    }

    [Fact]
    public void A_scene_load_clears_the_bonus_counters_but_not_the_cap()
    {
        using var game = new GameTestHost();
        SceneManager.Register("BonusNextScene", static () => { });
        var bonus = Singleton<GameManager>.Instance;
        bonus.bonuses = GemsAlways(4);
        bonus.StartLevel();
        for (int i = 0; i < 3; i++) PlaceOrdinaryItem(bonus);
        Assert.Equal(12, bonus.BonusDiamond);

        game.LoadScene("BonusNextScene");

        Assert.Equal(0, bonus.BonusDiamond);
        Assert.Equal(0, bonus.BonusCoin);
        // Starting a level rules out the missing start as the reason for the refusal; the three
        // payouts before the load still count.
        bonus.StartLevel();
        Assert.False(PlaceOrdinaryItem(bonus));
    }

    [Fact]
    public void A_scene_that_carries_its_own_service_pays_from_its_table_and_a_later_service_starts_a_new_count()
    {
        using var game = new GameTestHost();
        SceneManager.Register("BonusLevelScene", static () =>
            new SceneObject("Game Manager").AddComponent<GameManager>().bonuses = GemsAlways(2));
        SceneManager.Register("BonusMenuScene", static () => { });

        game.LoadScene("BonusLevelScene");
        var carried = Singleton<GameManager>.Instance;
        carried.StartLevel();
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => PlaceOrdinaryItem(carried)));

        game.LoadScene("BonusMenuScene");
        Assert.True(carried == null);
        var created = Singleton<GameManager>.Instance;
        // The new object has neither a started level nor a gem row yet, so it refuses although its
        // own count is unused.
        Assert.False(PlaceOrdinaryItem(created));
        created.bonuses = GemsAlways(1);
        created.StartLevel();
        Assert.True(PlaceOrdinaryItem(created));
    }

    [Fact]
    public void What_the_bonus_decides_reaches_the_wallet_even_without_a_level_inventory_to_fly_it()
    {
        using var game = new GameTestHost();
        var bonus = Singleton<GameManager>.Instance;
        bonus.bonuses = GemsAlways(2);
        bonus.StartLevel();
        int gems = Storage.Instance.TotalDiamond;

        Assert.True(bonus.SetBonus(Spot, true, 1));
        Assert.True(PlaceOrdinaryItem(bonus));
        bonus.canReward = false;
        Assert.False(PlaceOrdinaryItem(bonus));

        // The forced bonus adds 1 gem and the random one 2, while the refused call adds nothing.
        // The wallet is credited with no frame run in between.
        Assert.Equal(gems + 3, Storage.Instance.TotalDiamond);
    }
}
