using System.Text;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.UI.Widgets;

/// <summary>
/// A single-line text box for the developer tools. A press on it makes it the event system's selected
/// object, which focuses it; while focused it takes the frame's typed characters, Backspace deletes the
/// last character and Enter submits (then the field lets go of the focus). Editing happens at the end of
/// the text: there is no caret to move and no key repeat. The label shows the text as typed (rich text
/// off); the placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    string text = "";
    InputContentType contentType;
    int characterLimit;
    Label? textComponent;
    Graphic? placeholder;

    [NoCopy] readonly StringBuilder edit = new();
    [NoCopy] bool focused;

    /// <summary>Told the new text after every change, typed or set.</summary>
    public readonly EditorEvent<string> OnValueChanged = new();

    /// <summary>Told the text when Enter is pressed while focused.</summary>
    public readonly EditorEvent<string> OnSubmit = new();

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set { textComponent = value; Show(); }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set { placeholder = value; Show(); }
    }

    /// <summary>What may be typed; switching keeps only the characters the new type accepts.</summary>
    public InputContentType ContentType
    {
        get => contentType;
        set { contentType = value; Text = text; }
    }

    /// <summary>The most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A character limit is 0 (none) or more.");
            characterLimit = value;
            Text = text;
        }
    }

    /// <summary>The text; a value set here is filtered and cut like typing, and a change is told to <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    /// <summary>Whether typing goes to this field (it is the selected object and interactable).</summary>
    public bool IsFocused => focused && IsActiveAndEnabled && IsInteractable();

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        focused = true;
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        focused = false;
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused) return;
        var typed = Input.TypedCharacters;
        bool backspace = Input.GetKeyDown(Key.Backspace);
        if (typed.Count > 0 || backspace)
        {
            edit.Clear().Append(text);
            for (int i = 0; i < typed.Count; i++) Append(typed[i]);
            if (backspace && edit.Length > 0) edit.Length -= IsSurrogatePairAtEnd() ? 2 : 1;
            if (!EditMatches(text)) Commit(edit.ToString(), true);
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(text);
            eventData.EventSystem.SetSelected(null);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        focused = false;
    }

    void SetText(string? value, bool notify)
    {
        edit.Clear();
        foreach (char c in value ?? "") Append(c);
        if (!EditMatches(text)) Commit(edit.ToString(), notify);
    }

    /// <summary>Appends one character to the edit buffer when the content type and the limit allow it.</summary>
    void Append(char c)
    {
        if (char.IsControl(c)) return;
        if (characterLimit > 0 && edit.Length >= characterLimit) return;
        if (contentType == InputContentType.Integer && !(char.IsAsciiDigit(c) || (c == '-' && edit.Length == 0))) return;
        edit.Append(c);
    }

    bool IsSurrogatePairAtEnd() =>
        edit.Length >= 2 && char.IsLowSurrogate(edit[^1]) && char.IsHighSurrogate(edit[^2]);

    bool EditMatches(string value)
    {
        if (edit.Length != value.Length) return false;
        for (int i = 0; i < value.Length; i++)
            if (edit[i] != value[i]) return false;
        return true;
    }

    void Commit(string value, bool notify)
    {
        text = value;
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    void Show()
    {
        if (textComponent != null)
        {
            textComponent!.RichTextEnabled = false;
            textComponent.Text = text;
        }
        if (placeholder != null) placeholder!.Enabled = text.Length == 0;
    }
}
