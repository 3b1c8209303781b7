using System.Collections;
using Nestory.Engine.UI;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// A gift caught in a level, done inside the level's step: tapped where it is on screen; a gem gift plays its
/// rewarded ad first (watched and closed) and then offers its gems on a claim panel, which is taken. What it
/// paid is recorded on the player and booked under this step.
/// </summary>
public sealed class CatchGiftStep(string levelId, RectTransform gift) : IAutoplayStep
{
    const float PanelSeconds = 20f;
    /// <summary>The gift's pop before its claim panel shows, with a margin.</summary>
    const float PopSeconds = 1f;

    public string Name => "gift in " + levelId;

    public IEnumerator Run(AutoplayPlayer player)
    {
        var wallet = WalletWatch.Now();
        yield return player.Tap(gift);
        yield return player.Wait(0.6f);
        if (AutoplayPlayer.AdShown)
        {
            yield return player.WaitUntil(() => !AutoplayPlayer.AdShown, PanelSeconds, "the gem gift's ad ends");
            if (player.Failed) yield break;
            yield return player.Wait(PopSeconds);
            var claim = LevelGift.Claim();
            if (claim != null) yield return player.Tap(claim);
        }
        wallet.Record(player, "the gift caught");
    }
}
