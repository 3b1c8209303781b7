using System.Numerics;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>The town dialogs' entrance: they rise from below with a bounce while fading in, and take taps once in place.</summary>
internal static class RiseIn
{
    public static void Play(Tobbin.Node popup, float from, float seconds)
    {
        popup.SetPositionY(from);
        popup.SetFade(0);
        var group = popup.SceneObject.GetComponent<CanvasGroup>();
        if (group != null) group.Interactable = false;
        popup.Move(seconds, Vector3.Zero).SetEase(Ease.OutBack);
        popup.Sequence();
        var fade = popup.Fade(seconds, 1);
        if (fade != null) fade.SetEase(Ease.Linear);
        popup.Finish(() =>
        {
            if (group != null) group.Interactable = true;
        });
        popup.Sequence();
    }
}
