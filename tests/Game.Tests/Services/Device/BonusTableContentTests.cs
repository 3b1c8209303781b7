/*
 * Checks the authored bonus table from BonusTableContent.Read and the GameManager that
 * AddLevelService puts into a level scene with that table. The payout rate is tested by drawing
 * many times and comparing with the share of gem weight.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Services.Device;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Device;

public sealed class BonusTableContentTests
{
    [Fact]
    public void The_authored_table_has_a_row_that_pays_nothing_and_gem_rows_of_positive_weight()
    {
        var rows = BonusTableContent.Read();

        Assert.Contains(rows, r => r.rewardType == RewardType.None && r.percent > 0f);
        Assert.Contains(rows, r => r.rewardType == RewardType.Diamond && r.percent > 0f && r.value > 0);
        Assert.All(rows, r => Assert.True(r.percent >= 0f && r.value >= 0));
    }

    [Fact]
    public void A_level_scene_carrying_the_authored_service_pays_some_placements_and_loses_it_with_the_scene()
    {
        using var game = new GameTestHost();
        SceneManager.Register("BonusTableLevel", static () => BonusTableContent.AddLevelService());
        SceneManager.Register("BonusTableMenu", static () => { });
        var rows = BonusTableContent.Read();
        // Weights need not add up to 100 here; the chance of gems is their part of the total.
        float gemShare = rows.Where(r => r.rewardType == RewardType.Diamond).Sum(r => r.percent) / rows.Sum(r => r.percent);

        game.LoadScene("BonusTableLevel");
        var carried = Singleton<GameManager>.Instance;
        Assert.Equal(rows, carried.bonuses);

        int paid = 0;
        const int Levels = 300;
        for (int i = 0; i < Levels; i++)
        {
            // Each object pays at most three times, so each draw uses a fresh one.
            var service = BonusTableContent.AddLevelService();
            service.StartLevel();
            if (service.SetBonus(Vector3.Zero, false, 1)) paid++;
        }
        // For 300 draws the standard deviation is at most about 8.7, so a margin of 40 leaves
        // chance failures very unlikely.
        Assert.InRange(paid, Levels * gemShare - 40, Levels * gemShare + 40);

        game.LoadScene("BonusTableMenu");
        // Destroyed together with its scene, which the engine's equality reports as null.
        Assert.True(carried == null);
    }
}
