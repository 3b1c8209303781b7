using ZephCore.Base;
using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// Furnishes the open level item by item, as a player does: reads the guide, taps Start, then for the object in
/// focus scrolls the tray to its slot, turns a turned copy back and drags it onto the object (or taps the slot,
/// whichever the level's mechanic asks for); passes a step's style offer with Next and taps Continue between
/// steps, and catches a gift that flies across the room, until the level is saved as done. While the first
/// level's tutorial runs it does only what its hands show.
/// </summary>
public sealed class FurnishLevelStep(string levelId) : IAutoplayStep
{
    const float OpenSeconds = 30f;
    const float PlaceSeconds = 8f;
    const int MaxActions = 200;
    /// <summary>What the gem badge on a tray slot pays when its object is placed.</summary>
    const int SlotGem = 1;

    public string Name => StepName(levelId);

    public static string StepName(string levelId) => "level " + levelId;

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return player.WaitUntil(() => Inventory.Instance != null && HouseGenerator.Instance != null && HouseGenerator.Instance.generated, OpenSeconds, "the level's room is built");
        if (player.Failed) yield break;
        yield return player.Wait(1f);
        yield return GuideDialog.ReadThrough(player);
        var inventory = Inventory.Instance!;
        if (inventory.buttonStart != null && inventory.buttonStart.ActiveInHierarchy)
            yield return player.Tap((RectTransform)inventory.buttonStart.Transform);

        for (int action = 0; action < MaxActions && !LevelManager.Instance.LevelIsDone(levelId); action++)
        {
            if (player.Failed) yield break;
            inventory = Inventory.Instance;
            if (inventory == null) { yield return player.Wait(0.5f); continue; }
            if (GuideDialog.IsOpen(out _)) { yield return GuideDialog.ReadThrough(player); continue; }
            var gift = LevelGift.InFlight();
            if (gift != null) { yield return LevelGift.Catch(player, gift); continue; }
            if (TutorialGuide.IsGuiding(out var tutorial)) { yield return TutorialGuide.Follow(player, tutorial!, (slot, focus) => PlaceWith(player, slot, focus)); continue; }
            var styles = StyleOffers.InLevel();
            if (styles != null) { yield return player.Tap(styles); yield return player.Wait(0.8f); continue; }
            if (inventory.buttonContinue != null && inventory.buttonContinue.ActiveInHierarchy)
            {
                yield return player.Wait(1.2f);
                if (!LevelManager.Instance.LevelIsDone(levelId) && inventory.buttonContinue.ActiveInHierarchy)
                {
                    yield return player.Tap((RectTransform)inventory.buttonContinue.Transform);
                    yield return LevelGift.LookOut(player);
                }
                continue;
            }
            var director = CameraController.Instance;
            var focus = director != null ? director.CurrentLevelObject : null;
            if (director == null || focus == null || focus.IsOpen) { yield return player.Wait(0.5f); continue; }
            yield return Place(player, inventory, director, focus);
        }
        if (!LevelManager.Instance.LevelIsDone(levelId)) { player.Fail("the level did not end"); yield break; }
        player.Then(new LevelEndStep(levelId));
    }

    static IEnumerator Place(AutoplayPlayer player, Inventory inventory, CameraController director, LevelObject focus)
    {
        var slot = SlotOf(inventory, director.CurrentPart, focus);
        if (slot == null)
        {
            player.Fail($"no tray slot holds object {focus.id}");
            yield break;
        }
        yield return player.WaitUntil(() => !director.IsBlending, 4f, "the view reaches the object");
        yield return PlaceWith(player, slot, focus);
    }

    /// <summary>Scrolls the slot into view and places its object by the install's mechanic.</summary>
    static IEnumerator PlaceWith(AutoplayPlayer player, InventoryItem slot, LevelObject focus)
    {
        yield return BringIntoView(player, slot);
        bool gemShown = slot.diamondIcon != null && slot.diamondIcon.ActiveInHierarchy;
        if (LocalStorage.GetInt(LocalStorageKey.MechanicIndex) == InventoryItem.TapGroup)
            yield return player.Tap((RectTransform)slot.Transform);
        else
        {
            if (slot.toggleRotate && slot.rotateMask != null) yield return player.Tap((RectTransform)slot.rotateMask.Transform);
            var from = AutoplayPlayer.ScreenCentre((RectTransform)slot.Transform);
            var to = HoldPointOver(DropCentre(focus));
            yield return player.Drag([from, from + new Vector2(0f, 60f), to], 24);
        }
        yield return player.WaitUntil(() => focus.IsOpen, PlaceSeconds, $"object {focus.id} is placed");
        if (gemShown && !player.Failed) player.Ledger.Book($"gem of object {focus.id}", 0, SlotGem);
    }

    static InventoryItem? SlotOf(Inventory inventory, int part, LevelObject focus)
    {
        if (part < 0 || part >= inventory.listPartUI.Count) return null;
        var view = inventory.listPartUI[part].MyViewPort;
        if (view == null || view.Content == null) return null;
        var content = view.Content;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var slot = content.GetChild(i).GetComponent<InventoryItem>();
            if (slot != null && slot.Id == focus) return slot;
        }
        return null;
    }

    /// <summary>A slot outside the tray's visible part is scrolled in with a sideways drag on the tray.</summary>
    static IEnumerator BringIntoView(AutoplayPlayer player, InventoryItem slot)
    {
        for (int tries = 0; tries < 6 && slot.scrollRect != null; tries++)
        {
            var view = AutoplayPlayer.ScreenRect(slot.scrollRect.ViewRect);
            var centre = AutoplayPlayer.ScreenCentre((RectTransform)slot.Transform);
            float margin = view.Width * 0.2f;
            if (centre.X > view.X + margin && centre.X < view.X + view.Width - margin) yield break;
            float shift = Math.Clamp(view.X + view.Width * 0.5f - centre.X, -view.Width * 0.4f, view.Width * 0.4f);
            var start = new Vector2(view.X + view.Width * 0.5f - shift * 0.5f, view.Y + view.Height * 0.5f);
            yield return player.Drag([start, start + new Vector2(shift, 0f)], 20);
            yield return player.Wait(0.6f);
        }
    }

    static Vector3 DropCentre(LevelObject focus)
    {
        var box = focus.GetComponent<BoxCollider>();
        return box != null ? focus.Transform.TransformPoint(box.Center) : focus.Transform.Position;
    }

    /// <summary>The screen point at which the held copy sits right in front of <paramref name="world"/>.</summary>
    static Vector2 HoldPointOver(Vector3 world)
    {
        var camera = Camera.Main!;
        var raised = world - camera.Transform.Up * (camera.OrthographicSize * 0.5f);
        var screen = camera.WorldToScreenPoint(raised);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Where the finger holds the copy so that it shows at the screen point <paramref name="screen"/>: it rides
    /// half the view's half height, a quarter of the screen, above the finger.
    /// </summary>
    public static Vector2 HoldPointUnder(Vector2 screen) => screen - new Vector2(0f, Screen.Height * 0.25f);
}
