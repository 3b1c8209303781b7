using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>
/// Plays a real level with pointer input only, as a player would: Start, then for the object in focus it
/// scrolls the tray to its slot, turns a turned copy back, and drags the copy onto the object (group 1) or
/// taps the slot (group 2); between steps it taps Continue.
/// </summary>
sealed class ScriptedPlayer(LevelRig rig)
{
    GameTestHost Game => rig.Game;

    /// <summary>Plays until the level has ended; answers how many objects were placed.</summary>
    public int PlayToTheEnd(int mechanic, int maxActions = 80)
    {
        rig.PressStart();
        return PlayOn(mechanic, maxActions);
    }

    /// <summary>Plays a started level until it has ended; answers how many objects were placed.</summary>
    public int PlayOn(int mechanic, int maxActions = 80)
    {
        for (int action = 0; action < maxActions && rig.LevelEnds == 0; action++)
        {
            if (PassUpgradeOffer()) continue;
            if (ReadGuide()) continue;
            var inventory = Scripts.Inventory.Instance;
            if (inventory == null)
            {
                Game.StepSeconds(0.5f);
                continue;
            }
            if (inventory.buttonContinue != null && inventory.buttonContinue.ActiveInHierarchy)
            {
                Game.StepSeconds(1.2f);
                // After the last step the level ends under the cover instead.
                if (rig.LevelEnds == 0 && Scripts.Inventory.Instance != null) rig.PressContinue();
                continue;
            }
            var focus = rig.Director.CurrentLevelObject;
            if (focus == null || focus.IsOpen)
            {
                Game.StepSeconds(0.5f);
                continue;
            }
            Place(rig.SlotOf(focus), focus, mechanic);
        }
        Game.StepSeconds(2f);
        return rig.Placed.Count;
    }

    /// <summary>
    /// A step's upgrade canvas is open: takes the bonus offer when it is free (it cannot be skipped then),
    /// otherwise declines it, and leaves the cards with Next. Answers whether there was a canvas.
    /// </summary>
    public bool PassUpgradeOffer()
    {
        var canvas = SceneObject.FindFirst<UpgradePart>();
        if (canvas == null) return false;
        Game.StepSeconds(0.5f);
        var offer = canvas.unlockUpgradeByVideo;
        if (offer != null && offer.SceneObject.ActiveInHierarchy)
        {
            var skip = offer.nextButton!;
            rig.TapButton(skip.ActiveInHierarchy ? skip : offer.SceneObject.Transform.Find("Bonus Item/Claim")!.SceneObject);
            Game.StepSeconds(1f);
        }
        var next = canvas.listUpgrade!.buttonNext!;
        if (next.ActiveInHierarchy) rig.TapButton(next);
        Game.StepSeconds(0.5f);
        return true;
    }

    /// <summary>Places the objects in focus until <paramref name="step"/> is done.</summary>
    public void FinishStep(int step, int mechanic)
    {
        for (int i = 0; i < 12 && !rig.DoneSteps.Contains(step); i++)
        {
            Game.StepUntil(() => rig.Director.CurrentLevelObject is { IsOpen: false }, 120);
            rig.PlaceFocused(mechanic);
        }
        Assert.Contains(step, rig.DoneSteps);
        Game.StepSeconds(1.2f);
    }

    /// <summary>On to the next step: past the step's style offer when it has one, or with Continue.</summary>
    public void GoOn()
    {
        PassUpgradeOffer();
        Game.StepSeconds(1.2f);
        if (rig.Inventory.buttonContinue!.ActiveInHierarchy) rig.PressContinue();
    }

    /// <summary>The guide speaks (a gem it hands over): Next on each line until the dialog closes. Answers whether it spoke.</summary>
    public bool ReadGuide()
    {
        var guide = SceneObject.FindFirst<Npc>();
        if (guide == null || guide.panel == null || !guide.panel.ActiveInHierarchy) return false;
        for (int line = 0; line < 10 && guide.panel.ActiveInHierarchy; line++)
        {
            Game.StepSeconds(0.6f);
            var next = guide.nextButton;
            if (next != null && next.SceneObject.ActiveInHierarchy && next.IsInteractable()) rig.TapButton(next.SceneObject);
        }
        return true;
    }

    /// <summary>Places the slot's object; answers the game time at which the finger let go.</summary>
    public double Place(InventoryItem slot, LevelObject focus, int mechanic)
    {
        int before = rig.Placed.Count;
        // The view blends to the object's camera first; the player aims at what is on screen.
        Game.StepUntil(() => !rig.Director.IsBlending, 120);
        Game.Step(2);
        BringIntoView(slot);
        if (mechanic == InventoryItem.DragGroup) Drag(slot, focus);
        else Tap(slot);
        double released = GameTime.Time;
        Assert.True(Game.StepUntil(() => rig.Placed.Count > before, 300), $"Object {focus.id} was not placed.");
        return (float)released;
    }

    public void Drag(InventoryItem slot, LevelObject focus)
    {
        if (slot.toggleRotate) rig.TapButton(slot.rotateMask!);
        var from = rig.ScreenCentre((RectTransform)slot.Transform);
        var to = HoldPointOver(DropCentre(focus));
        Game.Input.Drag(new[] { from, from + new Vector2(0f, 60f), to }, 24, true);
        Game.StepUntil(() => !Game.Input.Busy, 100);
    }

    void Tap(InventoryItem slot)
    {
        Game.Input.Tap(rig.ScreenCentre((RectTransform)slot.Transform));
        Game.StepUntil(() => !Game.Input.Busy, 30);
    }

    /// <summary>A slot outside the tray's visible part is scrolled in with a sideways drag on the tray.</summary>
    public void BringIntoView(InventoryItem slot)
    {
        for (int tries = 0; tries < 6; tries++)
        {
            var view = ScreenRect(slot.scrollRect!.ViewRect);
            var centre = rig.ScreenCentre((RectTransform)slot.Transform);
            float margin = view.Width * 0.2f;
            if (centre.X > view.X + margin && centre.X < view.X + view.Width - margin) return;
            float shift = Math.Clamp(view.X + view.Width * 0.5f - centre.X, -view.Width * 0.4f, view.Width * 0.4f);
            var start = new Vector2(view.X + view.Width * 0.5f - shift * 0.5f, view.Y + view.Height * 0.5f);
            Game.Input.Drag(new[] { start, start + new Vector2(shift, 0f) }, 20, true);
            Game.StepUntil(() => !Game.Input.Busy, 60);
            Game.StepSeconds(0.6f);
        }
    }

    Rect ScreenRect(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = rect.GetComponentInParent<Canvas>()!.RootCanvas.EventCamera;
        var min = UiSpace.WorldToScreenPoint(camera, corners[0]);
        var max = UiSpace.WorldToScreenPoint(camera, corners[2]);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static Vector3 DropCentre(LevelObject focus)
    {
        var box = focus.GetComponent<BoxCollider>()!;
        return focus.Transform.TransformPoint(box.Center);
    }

    /// <summary>The screen point at which the held copy sits right in front of <paramref name="world"/>.</summary>
    public static Vector2 HoldPointOver(Vector3 world)
    {
        var camera = Camera.Main!;
        var raised = world - camera.Transform.Up * (camera.OrthographicSize * 0.5f);
        var screen = camera.WorldToScreenPoint(raised);
        return new Vector2(screen.X, screen.Y);
    }
}
