using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// A finished level's win popup, played as a player would: the style offers passed, the lights switched on (or
/// skipped), the guide read, the rate prompt put off, then the reward claimed (or Continue on a level won
/// before), until the game is back in the menu. A claim that has not taken yet is pressed again.
/// </summary>
public sealed class WinPopupStep(string levelId) : IAutoplayStep
{
    /// <summary>The popup's root object.</summary>
    public const string PopupName = "Win Popup";

    const float MaxSeconds = 90f;
    const float BetweenTaps = 0.8f;

    // In the order a player meets them: what covers the reward comes first.
    static readonly string[] Controls = ["Later Button", "Skip Button", "Light Button", "Claim Button", "Continue Button"];

    public string Name => "win popup of " + levelId;

    // A claim pressed again (it had not taken) is booked once: a reward paid twice then shows in the ledger.
    bool booked;

    /// <summary>The result card counts its amounts up: they are read once they have stopped changing.</summary>
    static IEnumerator Settled(AutoplayPlayer player)
    {
        var popup = SceneObject.FindFirst<WinPopup>();
        if (popup == null) yield break;
        for (int i = 0; i < 10; i++)
        {
            var shown = (ShownAmount.Of(popup.coinText), ShownAmount.Of(popup.coinBonusText), ShownAmount.Of(popup.diamondText));
            yield return player.Wait(0.3f);
            if (shown == (ShownAmount.Of(popup.coinText), ShownAmount.Of(popup.coinBonusText), ShownAmount.Of(popup.diamondText))) yield break;
        }
    }

    /// <summary>The result card's lines: the reward the claim pays, and the bonus stars and gems the level paid while it was played.</summary>
    void Book(AutoplayPlayer player)
    {
        var popup = SceneObject.FindFirst<WinPopup>();
        if (popup == null) return;
        player.Ledger.Book("reward of " + levelId, ShownAmount.Of(popup.coinText), 0);
        player.Ledger.BookEarlier(FurnishLevelStep.StepName(levelId), "bonus of " + levelId, ShownAmount.Of(popup.coinBonusText), ShownAmount.Of(popup.diamondText));
    }

    public static bool IsOpen => SceneControls.Root(PopupName) != null;

    public IEnumerator Run(AutoplayPlayer player)
    {
        double until = GameTime.UnscaledTime + MaxSeconds;
        while (SceneManager.ActiveScene.Name != LevelManager.MenuScene)
        {
            if (GameTime.UnscaledTime > until)
            {
                player.Fail("the win popup did not lead back to the menu");
                yield break;
            }
            if (GuideDialog.IsOpen(out _))
            {
                yield return GuideDialog.ReadThrough(player);
                continue;
            }
            var target = NextControl();
            if (target != null && !booked && target.SceneObject.Name == "Claim Button")
            {
                booked = true;
                yield return Settled(player);
                Book(player);
            }
            if (target != null) yield return player.Tap(target);
            yield return player.Wait(BetweenTaps);
            if (player.Failed) yield break;
        }
        player.Then(new MenuStep());
    }

    static RectTransform? NextControl()
    {
        var popup = SceneControls.Root(PopupName);
        if (popup == null) return null;
        var styles = StyleOffers.NextControl(popup);
        if (styles != null) return styles;
        foreach (var name in Controls)
        {
            var control = SceneControls.Shown(name, popup);
            if (control != null) return control;
        }
        return null;
    }
}
