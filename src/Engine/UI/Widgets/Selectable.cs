using Nestory.Engine.UI.Events;

namespace Nestory.Engine.UI.Widgets;

/// <summary>
/// Base of the controls: interactable (also switched off by a canvas group above that is not
/// interactable), tracks hover, press and selection, and tints its target graphic per state. The tint
/// multiplies the graphic's own colour; a colour written to the graphic from outside becomes its new own
/// colour.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    bool interactable = true;
    public Graphic? TargetGraphic;
    public StateTints Tints = StateTints.Default;

    [NoCopy] bool pointerInside, pointerDown, selected;
    [NoCopy] Color ownColor, writtenColor;
    [NoCopy] Graphic? tinted;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && EventSystem.Current != null && EventSystem.Current!.CurrentSelected == SceneObject) EventSystem.Current.SetSelected(null);
            ApplyTint();
        }
    }

    /// <summary>Interactable and not made inert by a canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown) return SelectionState.Pressed;
            if (pointerInside) return SelectionState.Highlighted;
            return selected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>The left button or a finger held down on this control.</summary>
    public bool IsPressed => pointerDown && IsInteractable();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable()) eventData.EventSystem.SetSelected(SceneObject);
        pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        selected = true;
        ApplyTint();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        selected = false;
        ApplyTint();
    }

    protected internal override void Awake()
    {
        if (TargetGraphic == null) TargetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        pointerInside = pointerDown = selected = false;
        ApplyTint();
    }

    // A canvas group above may change at any time without telling anyone.
    protected internal override void LateUpdate() => ApplyTint();

    void ApplyTint()
    {
        var graphic = TargetGraphic;
        if (graphic == null) return;
        if (!ReferenceEquals(tinted, graphic) || graphic!.Color != writtenColor)
        {
            ownColor = graphic!.Color;
            tinted = graphic;
        }
        var state = IsActiveAndEnabled ? State : SelectionState.Normal;
        writtenColor = ownColor * Tints.For(state);
        graphic.Color = writtenColor;
    }
}
