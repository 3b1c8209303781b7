using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;

/// <summary>A button that punches its scale when clicked; its click callbacks run at once, not after the punch.</summary>
public class CustomButton : Button
{
    public const string PunchId = "Button";

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable()) Punch();
        base.OnPointerClick(eventData);
    }

    void Punch()
    {
        Transform.LocalScale = Vector3.One;
        Tween.KillByTarget(Transform);
        Transform.PunchScale(new Vector3(0.2f), 0.2f, 1, 1f).SetId(PunchId);
    }
}
