using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>Reads through the guide's dialog as a player does: Next on each line, and a tap on the control a line points at.</summary>
internal static class GuideDialog
{
    const int MaxLines = 20;

    public static bool IsOpen(out Npc? guide)
    {
        guide = SceneObject.FindFirst<Npc>();
        return guide != null && guide.panel != null && guide.panel.ActiveInHierarchy;
    }

    /// <summary>Taps through the open dialog until it closes; a pointed-at control is tapped, which ends the reading.</summary>
    public static IEnumerator ReadThrough(AutoplayPlayer player)
    {
        BookHandedGem(player);
        for (int line = 0; line < MaxLines && IsOpen(out var guide); line++)
        {
            var focused = Focused(guide!);
            if (focused != null)
            {
                yield return player.Tap(focused);
                yield return player.Wait(0.5f);
                yield break;
            }
            // A Next that does not take taps yet (the bubble still fading in) would let the tap through to what is under it.
            if (guide!.nextButton == null || !guide.nextButton.SceneObject.ActiveInHierarchy || !guide.nextButton.IsInteractable())
            {
                // The line is still typing or waiting for its pointer: give it a moment.
                yield return player.Wait(0.5f);
                continue;
            }
            yield return player.Wait(0.4f);
            yield return player.Tap((RectTransform)guide.nextButton.Transform);
            yield return player.Wait(0.4f);
        }
    }

    /// <summary>A dialog of the guide that hands over a gem (once per install, as it shows once) books that gem.</summary>
    static void BookHandedGem(AutoplayPlayer player)
    {
        if (!IsOpen(out var guide) || guide!.dialogTable == null) return;
        foreach (var reward in SceneObject.FindAll<RewardDiamonds>())
            if (ReferenceEquals(reward.dialog, guide.dialogTable))
            {
                player.Ledger.BookOnce("the guide's gem", 0, RewardDiamonds.Gems);
                return;
            }
    }

    static RectTransform? Focused(Npc guide)
    {
        if (guide.focus == null || !guide.focus.SceneObject.ActiveInHierarchy) return null;
        if (guide.b != null) return (RectTransform)guide.b.Transform;
        if (guide.toggle != null) return (RectTransform)guide.toggle.Transform;
        return null;
    }
}
