using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI.Events;

namespace Tobbin;

/// <summary>
/// The town's pointer button: the engine's pointer notifications for its element become callback lists,
/// per-state sprites, per-state scale animations (the sequence "button.animation", each replacing the last)
/// and a press offset of its children, and raise the static button events of <see cref="Events"/>.
/// A button that is disabled, loses focus or has its interactions disabled while held lets go: it is no
/// longer pressed and its children move back, so the next press starts clean.
/// </summary>
public class Button : Node, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler
{
    /// <summary>When set, the static events of <see cref="Events"/> are not raised.</summary>
    public bool disableStaticHandlers;

    public bool interactable = true;

    /// <summary>The pointer is held down on the button.</summary>
    public bool active;

    public ButtonSprites buttonSprites = new();
    public ButtonScale buttonScale = new();

    public readonly EditorEvent pointerClick = new();
    public readonly EditorEvent pointerUp = new();
    public readonly EditorEvent pointerDown = new();

    /// <summary>Runs every frame while the button is held.</summary>
    public readonly EditorEvent pointerMove = new();

    /// <summary>While pressed, the children are moved by <see cref="contentOffset"/>.</summary>
    public bool isDependentContent = true;

    public Vector3 contentOffset;

    internal bool isContentMoved;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable) return;
        OnPointerClick();
        if (!disableStaticHandlers) Events.OnButtonClicked();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        active = true;
        if (!interactable) return;
        OnPointerDown();
        if (!disableStaticHandlers) Events.OnButtonDown();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        active = false;
        if (!interactable) return;
        OnPointerUp();
        if (!disableStaticHandlers) Events.OnButtonUp();
    }

    /// <summary>Only while held: hovering without a press does nothing.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (active && interactable) OnPointerEnter();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (active && interactable) OnPointerExit();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        if (interactable) OnSelect();
    }

    /// <summary>Coming back while held: the children stay where they are.</summary>
    public virtual void OnPointerEnter()
    {
        OnPointerEnterSprites();
        OnPointerEnterScale();
    }

    public virtual void OnPointerExit()
    {
        OnPointerExitSprites();
        OnPointerExitScale();
        MoveContentBack();
    }

    public virtual void OnPointerDown()
    {
        pointerDown.Invoke();
        OnPointerDownSprites();
        OnPointerDownScale();
        if (isDependentContent && !isContentMoved)
        {
            MoveChildren(contentOffset);
            isContentMoved = true;
        }
    }

    public virtual void OnPointerUp()
    {
        pointerUp.Invoke();
        OnPointerUpSprites();
        OnPointerUpScale();
        MoveContentBack();
    }

    public virtual void OnPointerClick()
    {
        pointerClick.Invoke();
        OnPointerClickSprites();
        OnPointerClickScale();
    }

    public virtual void OnPointerMove() => pointerMove.Invoke();

    public virtual void OnSelect() { }

    public virtual void OnPointerEnterSprites() => Show(buttonSprites.onPointerEnter);

    /// <summary>Without an exit sprite the normal one returns.</summary>
    public virtual void OnPointerExitSprites() => Show(buttonSprites.onPointerExit != null ? buttonSprites.onPointerExit : buttonSprites.onEnabled);

    public virtual void OnPointerDownSprites() => Show(buttonSprites.onPointerDown);

    /// <summary>Without a release sprite the normal one returns.</summary>
    public virtual void OnPointerUpSprites() => Show(buttonSprites.onPointerUp != null ? buttonSprites.onPointerUp : buttonSprites.onEnabled);

    public virtual void OnPointerClickSprites() => Show(buttonSprites.onPointerClick);

    public virtual void OnSelectSprites() => Show(buttonSprites.onSelect);

    public virtual void OnPointerEnterScale() => Animate(buttonScale.onPointerEnter);

    public virtual void OnPointerExitScale() => Animate(buttonScale.onPointerExit);

    public virtual void OnPointerDownScale() => Animate(buttonScale.onPointerDown);

    public virtual void OnPointerUpScale() => Animate(buttonScale.onPointerUp);

    public virtual void OnPointerClickScale() => Animate(buttonScale.onPointerClick);

    public virtual void OnSelectScale() => Animate(buttonScale.onSelect);

    public virtual void OnInteractionsEnable()
    {
        if (buttonSprites.onEnabled != null) Show(buttonSprites.onEnabled);
        SetFirstButtonInteractable(true);
    }

    public virtual void OnInteractionsDisable()
    {
        if (buttonSprites.onDisabled != null) Show(buttonSprites.onDisabled);
        SetFirstButtonInteractable(false);
    }

    public virtual void EnableInteractions()
    {
        interactable = true;
        OnInteractionsEnable();
    }

    public virtual void DisableInteractions()
    {
        interactable = false;
        LetGo();
        OnInteractionsDisable();
    }

    public virtual void SetInteractions(bool interactable)
    {
        if (interactable) EnableInteractions();
        else DisableInteractions();
    }

    public virtual bool IsInteractable() => interactable;

    protected override void Update()
    {
        if (active && interactable) OnPointerMove();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LetGo();
    }

    /// <summary>Toggling the engine's own button clears its pressed and highlighted look.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) return;
        LetGo();
        if (TryGetComponent(out Nestory.Engine.UI.Widgets.Button engineButton))
        {
            engineButton.Enabled = false;
            engineButton.Enabled = true;
        }
    }

    /// <summary>Makes <paramref name="sprite"/> the normal sprite and shows it.</summary>
    public new void SetSprite(Sprite? sprite)
    {
        buttonSprites.onEnabled = sprite;
        var node = GetComponent<Node>();
        if (node != null) node!.SetSprite(sprite);
    }

    public void OnMove()
    {
        if (interactable) OnPointerMove();
    }

    /// <summary>No longer held, and the children back where they belong.</summary>
    void LetGo()
    {
        active = false;
        MoveContentBack();
    }

    void MoveContentBack()
    {
        if (!isDependentContent || !isContentMoved) return;
        MoveChildren(-contentOffset);
        isContentMoved = false;
    }

    void MoveChildren(Vector3 offset)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].LocalPosition += offset;
    }

    /// <summary>Through the node's own sprite setter, which ignores a missing sprite.</summary>
    void Show(Sprite? sprite) => ((Node)this).SetSprite(sprite);

    void Animate(ButtonScaleParameter state)
    {
        if (state.scale == 0) return;
        StopTween(ButtonAnimation, false);
        Sequence(Scale(state.time, state.scale), Name(ButtonAnimation));
    }

    void SetFirstButtonInteractable(bool value)
    {
        var first = GetComponent<Button>();
        if (first != null) first!.interactable = value;
    }
}
