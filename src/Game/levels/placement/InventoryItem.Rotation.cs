using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>
/// The rotation puzzle of a slot: the copy may be drawn turned by the object's angle, and only once the
/// player turns it back does it fit its object.
/// </summary>
public sealed partial class InventoryItem
{
    public const string RotateId = "rotate_id";
    public const string RotateModelKey = "rotate_model";

    /// <summary>The draw of 0 to 99 above which a puzzle slot starts turned.</summary>
    const int TurnedDrawAbove = 50;

    /// <summary>Bound to the slot's rotation toggle: on shows the turned copy, off the fitting one.</summary>
    public void Rotate(bool isOn)
    {
        onChangeDirection?.Invoke(isOn);
        SetDefaultRotate(isOn);
    }

    /// <summary>As <see cref="Rotate(bool)"/> without telling <see cref="onChangeDirection"/>.</summary>
    public void SetDefaultRotate(bool isOn) => Turn(isOn);

    /// <summary>Turns a turned copy back and then calls <paramref name="complete"/>; a fitting copy calls it at once.</summary>
    public void Rotate(bool isOn, Action complete)
    {
        if (!toggleRotate)
        {
            complete();
            return;
        }
        onChangeDirection?.Invoke(isOn);
        var turn = Turn(isOn);
        if (turn == null) complete();
        else turn.OnComplete(complete);
    }

    Tweener? Turn(bool isOn)
    {
        Tween.KillById(RotateId);
        toggleRotate = isOn;
        if (target == null) return null;
        target.LocalRotation = isOn ? defaultRot : newRot;
        return target.TweenLocalRotation(isOn ? newRot : defaultRot, Duration).SetEase(Ease.OutBack).SetId(RotateId);
    }

    void InitRotation(LevelObject id)
    {
        if (ReadRotateModel() == 0) id.customAngle = 0f;
        if (id.customAngle == 0f || target == null)
        {
            if (rotateMask != null) rotateMask.SetActive(false);
            return;
        }
        if (rotateMask != null) rotateMask.SetActive(true);
        angle = id.customAngle;
        defaultRot = target.LocalRotation;
        target.Rotate(Vector3.UnitY, angle, Space.World);
        newRot = target.LocalRotation;
        isRotate = true;
        toggleRotate = EngineRandom.Range(0, 100) > TurnedDrawAbove;
        target.LocalRotation = toggleRotate ? newRot : defaultRot;
    }

    static long ReadRotateModel() => Nestory.Kits.ClientKits.Cloud.RemoteConfig.GetValue(RotateModelKey).LongValue;
}
