using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>The slot's width and the copy's scale in the tray; each tween id is global across slots.</summary>
public sealed partial class InventoryItem
{
    public const string MaxUiId = "Max_UI";
    public const string MinUiId = "Min_UI";
    public const string ScaleUpId = "Scale_Up";
    public const string ScaleDownId = "Scale_Down";

    /// <summary>The slot opens to its full width (and its rotation control to full size) over <paramref name="d"/>.</summary>
    public void Maximum(float d)
    {
        Tween.KillById(MinUiId);
        TweenWidth(deltaSizeMaxX, d).SetId(MaxUiId);
        if (isRotate && rotateMask != null) rotateMask.Transform.TweenScale(Vector3.One, d).SetId(MaxUiId);
    }

    /// <summary>The slot closes to zero width and its rotation control to nothing over <paramref name="d"/>.</summary>
    public void Minimum(float d)
    {
        Tween.KillById(MaxUiId);
        TweenWidth(0f, d).SetId(MinUiId);
        if (rotateMask != null) rotateMask.Transform.TweenScale(Vector3.Zero, d).SetId(MinUiId);
    }

    /// <summary>The copy grows to the object's own size, as it is picked up.</summary>
    public void ScaleToDefault(float d)
    {
        Tween.KillById(ScaleDownId);
        if (target != null) target.TweenScale(defaultScale, d).SetEase(Ease.OutBack).SetId(ScaleUpId);
    }

    /// <summary>The copy shrinks back to its tray size.</summary>
    public void ScaleToNew(float d)
    {
        Tween.KillById(ScaleUpId);
        if (target != null) target.TweenScale(newScale, d).SetId(ScaleDownId);
    }

    Tweener TweenWidth(float width, float d)
    {
        var rect = rectTransform!;
        return Tween.To(() => rect.SizeDelta.X, x => rect.SizeDelta = new Vector2(x, rect.SizeDelta.Y), width, d).SetTarget(rect);
    }
}
