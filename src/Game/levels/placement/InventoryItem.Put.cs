using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Kits.Haptics;

namespace Nestory.Scripts;

/// <summary>
/// The three ways a copy reaches its object (dropped, tapped, sent by a speed-up) and what every placement
/// does: the object opens, a bonus gem may be paid, the placement effect plays and <see cref="OnPutSuccess"/>
/// is raised (later when a gem flies, so the gem lands first).
/// </summary>
public sealed partial class InventoryItem
{
    public const string PutSuccessLog = "put success";

    /// <summary>So the copy draws over the whole scene while it flies.</summary>
    const int FlyingSortingOrder = 999;
    const int FlyingRenderQueue = 99999;
    const float TapRise = 0.05f;
    const float TapMoveSeconds = 0.8f;
    const float SpeedUpSeconds = 1f;
    const int BonusGems = 1;

    static readonly WaitForSeconds BonusFlight = new(1f);

    /// <summary>The dropped copy <paramref name="targetUI"/> has landed on <paramref name="targetWorld"/>.</summary>
    public void PutDrop(Transform targetUI, Transform targetWorld)
    {
        Minimum(1f);
        Draggable = false;
        FlightLanded();
        var placed = targetWorld.GetComponent<LevelObject>();
        if (placed == null) return;
        targetUI.SceneObject.SetActive(false);
        if (!OpenOnce(placed)) return;
        if (Bonus(placed))
        {
            StartRoutine(RaisePutSuccessAfterBonus(placed));
            Vibrate(HapticKind.Success);
        }
        else
        {
            RaisePutSuccess(placed);
            Vibrate(HapticKind.LightImpact);
        }
        CreatePutEffect(placed);
        Log.Info(PutSuccessLog);
        SendAnalyticSuccess(placed);
    }

    /// <summary>The tapped copy flies onto its object in two moves of 0.8 s; <paramref name="complete"/> runs once it is there.</summary>
    public void PutClick(Action complete)
    {
        if (Id == null || target == null) return;
        var placed = Id;
        var copy = target;
        Draggable = false;
        FlightStarted();
        RaiseStartPutSuccess(placed);
        ScaleToDefault(1f);
        DrawOnTop(copy.SceneObject);
        SendAnalyticSuccess(placed);
        var end = placed.Transform.Position;
        Tween.Sequence()
            .Append(copy.TweenPosition(end + Vector3.UnitY * TapRise, TapMoveSeconds))
            .Append(copy.TweenPosition(end, TapMoveSeconds))
            .OnComplete(() => LandTapped(placed, copy, complete));
    }

    /// <summary>A speed-up sends the copy onto its object in 1 s; no haptic, and no wait for a bonus gem.</summary>
    public void PutSpeedUp(Action complete)
    {
        if (Id == null || target == null) return;
        var placed = Id;
        var copy = target;
        Minimum(1f);
        Draggable = false;
        copy.SetParent(null, true);
        FlightStarted();
        SendAnalyticSuccess(placed);
        var world = placed.Transform;
        Tween.Sequence()
            .Append(copy.TweenScale(world.LossyScale, SpeedUpSeconds))
            .Join(copy.TweenRotation(world.Rotation, SpeedUpSeconds))
            .Join(copy.TweenPosition(world.Position, SpeedUpSeconds))
            .OnComplete(() =>
            {
                FlightLanded();
                copy.SceneObject.SetActive(false);
                if (!OpenOnce(placed)) return;
                PlayPutClip();
                if (Bonus(placed) && diamondIcon != null) diamondIcon.SetActive(false);
                RaisePutSuccess(placed);
                CreatePutEffect(placed);
                complete();
            });
        DrawOnTop(copy.SceneObject);
    }

    void LandTapped(LevelObject placed, Transform copy, Action complete)
    {
        FlightLanded();
        copy.SceneObject.SetActive(false);
        if (!OpenOnce(placed)) return;
        PlayPutClip();
        if (Bonus(placed))
        {
            if (diamondIcon != null) diamondIcon.SetActive(false);
            StartRoutine(RaisePutSuccessAfterBonus(placed));
            Vibrate(HapticKind.Success);
        }
        else
        {
            StartRoutine(RaisePutSuccessNextFrame(placed));
            Vibrate(HapticKind.LightImpact);
        }
        copy.SetParent(null, true);
        copy.LocalScale = placed.Transform.LossyScale;
        Draggable = false;
        Minimum(1f);
        complete();
        CreatePutEffect(placed);
    }

    /// <summary>
    /// Opens the object unless another path already placed it: an object opens, and its placement is
    /// announced, once whatever brought it there.
    /// </summary>
    static bool OpenOnce(LevelObject placed)
    {
        if (placed.IsOpen) return false;
        placed.Open();
        return true;
    }

    bool Bonus(LevelObject placed)
    {
        bool paid = GameManager.Instance.SetBonus(placed.Transform.Position, hasRewardPut, BonusGems);
        var inventory = Inventory.Instance;
        if (paid && hasRewardPut && inventory != null) inventory.SavePaidGemSlot(placed.id);
        return paid;
    }

    /// <summary>The bonus gem flies for a second before the placement is announced.</summary>
    static IEnumerator RaisePutSuccessAfterBonus(LevelObject placed)
    {
        yield return BonusFlight;
        RaiseDelayedPutSuccess(placed);
    }

    static IEnumerator RaisePutSuccessNextFrame(LevelObject placed)
    {
        yield return null;
        RaiseDelayedPutSuccess(placed);
    }

    static void FlightStarted()
    {
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.flightsUnderWay++;
    }

    static void FlightLanded()
    {
        var inventory = Inventory.Instance;
        if (inventory != null && inventory.flightsUnderWay > 0) inventory.flightsUnderWay--;
    }

    /// <summary>A delayed announcement also ends the wait that a speed-up press set.</summary>
    static void RaiseDelayedPutSuccess(LevelObject placed)
    {
        RaisePutSuccess(placed);
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.IsPutItem = false;
    }

    /// <summary>The per-item analytics event: level, step and object, and the three in one detail text.</summary>
    static void SendAnalyticSuccess(LevelObject placed)
    {
        var level = LevelManager.Instance.currentLevel;
        string levelName = level != null ? level.eventName : "";
        var inventory = Inventory.Instance;
        int stepIndex = inventory != null ? inventory.currentPart : 0;
        AnalyticsMgr.Instance.SentEvent(AnalyticsEventName.LevelItem, new Dictionary<string, object>
        {
            ["Level"] = levelName,
            ["Step"] = stepIndex,
            ["Item"] = placed.id,
            ["Detail"] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_Step{1}_Item{2}", levelName, stepIndex, placed.id),
        }, false);
    }

    static void CreatePutEffect(LevelObject placed)
    {
        var obj = placed.SceneObject;
        var position = placed.Transform.Position;
        var bottom = RenderedEx.FindBottomPoint(obj);
        PutEffect.Create(new Vector3(position.X, bottom.Y, position.Z), RenderedEx.GetChildBounds(obj), false);
    }

    static void DrawOnTop(SceneObject copy)
    {
        RenderedEx.SetSortInOrder(copy, FlyingSortingOrder);
        RenderedEx.SetRenderQueue(copy, FlyingRenderQueue);
    }

    static void Vibrate(HapticKind kind) => VibrateManager.Instance.Vibrate(kind);
}
