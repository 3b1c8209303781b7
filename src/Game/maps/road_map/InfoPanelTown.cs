using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using TownMapScene = Nestory.Scripts.TownMap.Presentation.TownMap;

namespace Nestory.Scripts;

/// <summary>
/// A road-map panel over a pin, in one of two uses: the town info panel (the town's houses and decorations
/// and a play button) or the lock panel (the requirement bar and text, and once the requirement is met an
/// unlock button whose padlock shakes open and makes way for play).
/// </summary>
public sealed class InfoPanelTown : InfoPanel
{
    public const float ShakeSeconds = 1f;
    public static readonly Vector3 ShakeStrength = new(0f, 0f, 90f);
    public const int ShakeVibrato = 30;
    public const float ShakeRandomness = 20f;
    public const float HideUnlockSeconds = 0.25f;
    public const float PlayMoveSeconds = 0.25f;
    public const float PopSeconds = 0.1f;
    public const float PopScale = 1.2f;
    /// <summary>Where play rests while hidden, and where it slides to once the town is unlocked.</summary>
    public const float PlayHiddenY = 173f;
    public const float PlayShownY = -62f;
    /// <summary>The requirement bar's resting place, and where it slides out to.</summary>
    public const float BarRestY = 57f;
    public const float BarAwayY = 157f;
    public const float BarMoveSeconds = 0.4f;
    /// <summary>Panels over pins above this canvas height open downwards.</summary>
    public const float FlipAboveY = 333f;
    public const float MaxOffsetX = 110f;

    public ProgressUI? needToUnlock;
    public Button? unlockButton;
    public Label? lockText;
    /// <summary>Raised with true when the requirement bar has slid away, with false when it is back at rest.</summary>
    public readonly EditorEvent<bool> onTransition = new();
    public RectTransform? canvasRect;
    public RectTransform? myRect;
    public RectTransform? rotateRect;
    /// <summary>Raised when the unlock button is tapped (with the requirement met).</summary>
    public readonly EditorEvent onUnlock = new();
    public Image? lockImage;
    public Sprite? lockSr;
    public Sprite? unlockSr;

    /// <summary>The town info panel: the town's name and its house and decoration counters, and play running <paramref name="openScene"/>.</summary>
    public override InfoPanel Init(Level level, Action? openScene)
    {
        if (upgrade != null) upgrade.Clear();
        if (project != null) project.Clear();
        if (lightItUp != null) lightItUp.Clear();
        if (tileText != null) tileText.Text = TownName(level);
        var levels = Singleton<LevelManager>.Instance;
        Fill(upgrade, levels.GetProcess(level.iD, TownMapScene.UpgradeCounter), level.dataBigMap.upgrade.all);
        Fill(project, levels.GetProcess(level.iD, TownMapScene.HouseCounter), level.dataBigMap.house.all);
        if (play != null)
        {
            play.OnClick.RemoveAllListeners();
            play.OnClick.AddListener(() => openScene?.Invoke());
        }
        return this;
    }

    /// <summary>
    /// The lock panel. The unlock button acts only while the requirement is met, whatever the scene shows;
    /// play runs <paramref name="openAction"/>, which the pin lets through only once it is open.
    /// </summary>
    public InfoPanelTown SetLock(ProcessProject process, string text, Level level, Action unlockAction, Action openAction)
    {
        if (tileText != null) tileText.Text = TownName(level);
        SetTile(false);
        if (needToUnlock != null) needToUnlock.Clear();
        UnlockAnimation(false);
        TransitionToUnlock(false);
        if (needToUnlock != null) needToUnlock.DoFill(process);
        bool met = process.done >= process.all;
        SetTile(met);
        if (unlockButton != null)
        {
            unlockButton.OnClick.RemoveAllListeners();
            unlockButton.OnClick.AddListener(() =>
            {
                if (!met) return;
                unlockAction();
                onUnlock.Invoke();
                UnlockAnimation(true);
            });
        }
        if (play != null)
        {
            play.OnClick.RemoveAllListeners();
            play.OnClick.AddListener(() => openAction());
        }
        if (lockText != null) lockText.Text = text;
        return this;
    }

    /// <summary>
    /// The town's name on the panels: its own display name, since every town level is listed in the one
    /// map of towns, whose name would label every panel alike.
    /// </summary>
    public static string TownName(Level level) => level.GetNameOverride;

    static void Fill(ProgressUI? bar, ProcessProject? saved, int defaultAll)
    {
        if (bar == null) return;
        if (saved != null) bar.DoFill(saved.done, saved.all);
        else bar.DoForceFill(0, defaultAll);
    }

    /// <summary>With true, the padlock shakes, then the unlock button shrinks away and play slides in; with false everything is put back at once.</summary>
    public void UnlockAnimation(bool isUnlock)
    {
        var unlockParent = unlockButton != null ? unlockButton.Transform.Parent : null;
        var playRect = play != null ? (RectTransform)play.Transform : null;
        if (!isUnlock)
        {
            if (lockImage != null)
            {
                Tween.KillByTarget(lockImage.Transform);
                lockImage.Transform.LocalRotation = Quaternion.Identity;
                lockImage.Transform.LocalScale = Vector3.One;
                lockImage.Sprite = lockSr;
            }
            if (unlockParent != null)
            {
                Tween.KillByTarget(unlockParent);
                unlockParent.LocalScale = Vector3.One;
            }
            if (playRect != null)
            {
                Tween.KillByTarget(playRect);
                playRect.AnchoredPosition = playRect.AnchoredPosition with { Y = PlayHiddenY };
            }
            return;
        }
        if (lockImage == null) return;
        var padlock = lockImage.Transform;
        var image = lockImage;
        var sprite = unlockSr;
        padlock.ShakeRotation(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true).SetEase(Ease.Linear).OnComplete(() =>
        {
            var clear = Tween.Sequence();
            if (unlockParent != null) clear.Append(unlockParent.TweenScale(Vector3.Zero, HideUnlockSeconds).SetEase(Ease.InBack));
            if (playRect != null) clear.Append(playRect.TweenAnchoredPositionY(PlayShownY, PlayMoveSeconds).SetEase(Ease.OutBack));
            // Meanwhile the padlock pops open.
            padlock.TweenScale(Vector3.One * PopScale, PopSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                image.Sprite = sprite;
                padlock.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.Linear);
            });
        });
    }

    /// <summary>With true the requirement bar slides away, with false it is back at rest at once; either way <see cref="onTransition"/> follows.</summary>
    public void TransitionToUnlock(bool isUnlock)
    {
        if (needToUnlock == null) return;
        var bar = (RectTransform)needToUnlock.Transform;
        Tween.KillByTarget(bar);
        if (isUnlock)
        {
            bar.TweenAnchoredPositionY(BarAwayY, BarMoveSeconds).SetEase(Ease.InQuint).OnComplete(() => onTransition.Invoke(true));
            return;
        }
        bar.AnchoredPosition = bar.AnchoredPosition with { Y = BarRestY };
        onTransition.Invoke(false);
    }

    /// <summary>Places the panel over <paramref name="t"/>; over a pin high on the screen it opens downwards.</summary>
    public InfoPanelTown SetPosition(Transform t)
    {
        var camera = Camera.Main;
        if (camera == null || canvasRect == null || myRect == null) return this;
        var v = camera.WorldToViewportPoint(t.Position);
        var size = canvasRect.Size;
        float x = Math.Clamp(v.X * size.X - size.X / 2f, -MaxOffsetX, MaxOffsetX);
        float y = v.Y * size.Y - size.Y / 2f;
        bool flip = y > FlipAboveY;
        var turned = flip ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        myRect.Rotation = turned;
        if (rotateRect != null) rotateRect.LocalRotation = turned;
        myRect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>The target's canvas position, unclamped and unflipped.</summary>
    public Vector2 GetCanvasPos(Transform target)
    {
        var camera = Camera.Main;
        if (camera == null || canvasRect == null) return Vector2.Zero;
        var v = camera.WorldToViewportPoint(target.Position);
        var size = canvasRect.Size;
        return new Vector2(v.X * size.X - size.X / 2f, v.Y * size.Y - size.Y / 2f);
    }

    /// <summary>Does nothing else; kept for the scenes that call it.</summary>
    public InfoPanelTown SetPos(Vector3 pos) => this;
}
