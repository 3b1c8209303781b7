using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>The hint: the tray scrolls until the slot of the object in view is centred, then the slot glows.</summary>
public sealed partial class CameraController
{
    const float ReferenceHeight = 1920f;
    const float CentringSeconds = 1f;
    const float HintGlowSeconds = 0.5f;
    const int HintGlowLoops = 1000;
    static readonly Color HintGlow = new(0.4f, 0.4f, 0.4f, 1f);

    /// <summary>The first slot of the scene whose object is the one in focus, while that object is still to place.</summary>
    public InventoryItem? SlotOfCurrentObject()
    {
        if (CurrentLevelObject == null || CurrentLevelObject.IsOpen) return null;
        foreach (var slot in SceneObject.FindAll<InventoryItem>())
            if (slot.Id == CurrentLevelObject) return slot;
        return null;
    }

    public void ShowAssemblyWithHint()
    {
        if (isHint) return;
        if (currentHint != null) currentHint.HideHint();
        var slot = SlotOfCurrentObject();
        if (slot == null) return;
        bool wasUsable = slot.Draggable;
        slot.Draggable = false;
        totalHintUsed++;
        totalHintUsedPerState++;
        currentHint = slot;
        var tray = slot.scrollRect;
        if (tray != null) tray.Horizontal = false;
        isHint = true;
        CentreSlot(slot, () =>
        {
            if (tray != null) tray.Horizontal = true;
            isHint = false;
            // A gated slot stays gated: only what the scroll took away comes back.
            slot.Draggable = wasUsable;
            if (slot.target != null) RenderedEx.SetLinear(slot.target.SceneObject, HintGlow, HintGlowSeconds, HintGlowLoops);
        });
    }

    /// <summary>Developer: centres the slot of the object in focus.</summary>
    public void ScrollToObject()
    {
        var slot = SlotOfCurrentObject();
        if (slot != null) CentreSlot(slot, null);
    }

    void CentreSlot(InventoryItem slot, Action? complete)
    {
        var tray = slot.scrollRect;
        if (tray == null || tray.Content == null)
        {
            complete?.Invoke();
            return;
        }
        GetCenterPos((RectTransform)slot.Transform, tray.Content, tray.ViewRect, complete);
    }

    /// <summary>
    /// Scrolls <paramref name="contentPanel"/> over 1 s so that <paramref name="target"/> stands in the middle
    /// of the visible width, never past either end of the content.
    /// </summary>
    public void GetCenterPos(RectTransform target, RectTransform contentPanel, Transform frame, Action? complete)
    {
        float scale = Screen.Height / ReferenceHeight;
        float visible = Screen.Width / scale;
        var content = frame.InverseTransformPoint(contentPanel.Position);
        var slot = frame.InverseTransformPoint(target.Position);
        float width = contentPanel.Rect.Width;
        float x = width <= visible ? 0f : Math.Clamp(content.X - slot.X + visible * 0.5f, -(width - visible), 0f);
        float y = content.Y - slot.Y;
        var tween = contentPanel.TweenAnchoredPosition(new Vector2(x, y), CentringSeconds).SetEase(Ease.InOutQuad);
        if (complete != null) tween.OnComplete(() => complete());
    }
}
