using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>What the road does on the road map: find a town's pin, tap it (or follow the guide pointing at it), unlock it and play, then carry on in the town.</summary>
internal static class RoadMapTaps
{
    const float OpenSeconds = 30f;
    const float PanelSeconds = 5f;
    const float UnlockSeconds = 2f;

    public static bool OnScreen => SceneManager.ActiveScene.Name == OpenRoadMap.SceneName && !Transition.Instance.isFading && SceneObject.FindFirst<OpenBigMap>() != null;

    public static OpenBigMap? Pin(string townLevelId)
    {
        foreach (var pin in SceneObject.FindAll<OpenBigMap>())
            if (pin.bigMap != null && pin.bigMap.iD == townLevelId) return pin;
        return null;
    }

    /// <summary>The pin the guide points at, when its first-visit greeting is on screen.</summary>
    public static OpenBigMap? GuidedPin()
    {
        if (!GuideDialog.IsOpen(out var guide)) return null;
        return guide!.click as OpenBigMap;
    }

    /// <summary>The pin's screen point: the middle of the little town it stands for.</summary>
    public static Vector2 ScreenOf(OpenBigMap pin)
    {
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(pin.Transform.Position + new Vector3(0f, 1f, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Taps the pin and plays its town: through the guide when it points there, else through the info panel, or the lock panel's Unlock then Play.</summary>
    public static IEnumerator PlayTown(AutoplayPlayer player, OpenBigMap pin)
    {
        yield return player.TapAt(ScreenOf(pin));
        if (SceneManager.ActiveScene.Name != OpenRoadMap.SceneName || Transition.Instance.isFading) yield break;
        yield return player.WaitUntil(() => Shown(pin.infoPanel) || Shown(pin.lockPanel), PanelSeconds, "a panel opens over the pin");
        if (player.Failed) yield break;
        var panel = Shown(pin.infoPanel) ? pin.infoPanel! : pin.lockPanel!;
        if (panel == pin.lockPanel)
        {
            yield return player.WaitUntil(() => Usable(panel.unlockButton), PanelSeconds, "the lock panel offers Unlock");
            if (player.Failed) yield break;
            yield return player.Tap((RectTransform)panel.unlockButton!.Transform);
            yield return player.Wait(UnlockSeconds);
        }
        yield return player.Tap((RectTransform)panel.play!.Transform);
    }

    /// <summary>From the menu into a town: the Map tab, the road map, the town's pin and Play, then what the road does there.</summary>
    public static IEnumerator FromMenu(AutoplayPlayer player, string townLevelId)
    {
        var tab = MenuTab.Find(MenuTabType.Map);
        if (tab == null)
        {
            player.Fail("the menu shows no Map tab");
            yield break;
        }
        yield return player.Tap(tab);
        yield return player.WaitUntil(() => OnScreen, OpenSeconds, "the road map is on screen");
        if (player.Failed) yield break;
        yield return player.Wait(1f);
        var pin = Pin(townLevelId);
        if (pin == null)
        {
            player.Fail($"the road map has no pin for {townLevelId}");
            yield break;
        }
        yield return PlayTown(player, pin);
        if (player.Failed) yield break;
        yield return IntoTown(player, townLevelId);
    }

    /// <summary>Waits for the town to be on screen, then goes on with what the road does there.</summary>
    public static IEnumerator IntoTown(AutoplayPlayer player, string townLevelId)
    {
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name != OpenRoadMap.SceneName && !Transition.Instance.isFading, OpenSeconds, $"the town {townLevelId} opens");
        if (player.Failed) yield break;
        var next = Next.AfterSceneChange();
        // A town the road has no step for would be taken for a level to furnish: the road ends there instead.
        if (next is FurnishLevelStep) player.Stop($"the town {townLevelId} is on screen; the road goes no further in a town");
        else player.Then(next);
    }

    static bool Shown(InfoPanel? panel) => panel != null && panel.popup != null && panel.popup.ActiveInHierarchy;

    static bool Usable(Button? button) => button != null && button.SceneObject.ActiveInHierarchy && button.IsInteractable();
}
