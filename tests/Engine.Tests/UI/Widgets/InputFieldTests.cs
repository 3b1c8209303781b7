/*
 * Drives one InputField through simulated taps, typing and key presses, and checks its text,
 * focus, labels and events. The constructor builds the field on a WidgetStage and hooks the
 * changes and submits lists to its events; the tests then act through Type, Press and the stage's
 * Tap, which queue input and run the frames that deliver it. xUnit constructs the class anew for
 * each test case, so text, focus and recorded events start fresh. A test has to tap the field
 * before typing, because text typed without focus is dropped.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Engine.Tests.UI.Widgets;

/// <summary>A 300x60 field at (100, 500) with a text label and a placeholder label; a tap at (120, 520) focuses it.</summary>
public sealed class InputFieldTests : IDisposable
{
    /// <summary>
    /// The field covers x 100 to 400 and y 500 to 560, so the first point lies inside it and the
    /// second, at y 100, well below it.
    /// </summary>
    static readonly Vector2 OnField = new(120, 520), Elsewhere = new(400, 100);
    readonly WidgetStage stage = new();
    readonly InputField field;
    readonly Label shown, placeholder;
    readonly List<string> changes = new(), submits = new();

    public InputFieldTests()
    {
        var rect = stage.Rect("Name field", new Rect(100, 500, 300, 60));
        rect.SceneObject.AddComponent<Image>();
        // Neither label is registered for hits, so a tap lands on the field's own rect and not on
        // a child drawn over it.
        shown = stage.Rect("Text", new Rect(0, 0, 300, 60), rect, hit: false).SceneObject.AddComponent<Label>();
        placeholder = stage.Rect("Placeholder", new Rect(0, 0, 300, 60), rect, hit: false).SceneObject.AddComponent<Label>();
        placeholder.Text = "Level or town name";
        field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(submits.Add);
        stage.Host.Step();
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The text only reaches the field when a frame runs, so an assertion right after this call
    /// sees the result.
    /// </summary>
    void Type(string text)
    {
        stage.Host.Input.Type(text);
        stage.Host.Step();
    }

    void Press(Key key)
    {
        stage.Host.Input.PressKey(key);
        stage.Host.Step(2);
    }

    [Fact]
    public void A_tap_focuses_the_field_and_typed_characters_show_in_its_label_instead_of_the_placeholder()
    {
        Type("ignored");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);

        stage.Tap(OnField);
        Assert.True(field.IsFocused);
        Type("Coz");
        // The typed markup must show literally, which is why the label's rich text has to be off
        // below.
        Type("y <b>");

        Assert.Equal("Cozy <b>", field.Text);
        Assert.Equal("Cozy <b>", shown.Text);
        Assert.False(shown.RichTextEnabled);
        Assert.False(placeholder.Enabled);
        // One event per typed batch, carrying the whole text so far: three characters typed in one
        // frame give a single "Coz".
        Assert.Equal(new[] { "Coz", "Cozy <b>" }, changes);
    }

    [Fact]
    public void A_tap_elsewhere_takes_the_focus_away_and_typing_no_longer_reaches_the_field()
    {
        stage.Tap(OnField);
        Type("ab");
        stage.Tap(Elsewhere);
        Type("cd");

        Assert.False(field.IsFocused);
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void Backspace_deletes_the_last_character_and_on_an_empty_field_changes_nothing()
    {
        stage.Tap(OnField);
        // The last character is a surrogate pair, two chars in a .NET string, and one Backspace
        // must remove both; taking one would leave half a pair behind "ab".
        Type("ab\U0001F3E0");
        Press(Key.Backspace);
        Assert.Equal("ab", field.Text);
        Press(Key.Backspace);
        Press(Key.Backspace);
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);
        // Forgets the earlier edits, so the check below sees only the press on the empty field.
        changes.Clear();

        Press(Key.Backspace);
        Assert.Empty(changes);
    }

    [Fact]
    public void Enter_submits_the_text_once_and_ends_the_editing()
    {
        stage.Tap(OnField);
        Type("Lakeside");
        Press(Key.Enter);
        // Typed after Enter has ended the editing, so it must not be added to "Lakeside".
        Type("!");

        Assert.Equal(new[] { "Lakeside" }, submits);
        Assert.False(field.IsFocused);
        Assert.Equal("Lakeside", field.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_and_no_typing()
    {
        field.Interactable = false;
        stage.Tap(OnField);
        Type("x");
        Press(Key.Enter);

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        Assert.Empty(submits);
    }

    /// <summary>
    /// A limit of 0 means no limit. Standard drops control characters such as tab and bell; Integer
    /// keeps digits and a minus only at the start, so "-12a3-4" becomes "-1234" and "4-2" becomes
    /// "42".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Hello, world", "Hello, world")]
    [InlineData(InputContentType.Standard, 5, "Hello, world", "Hello")]
    [InlineData(InputContentType.Standard, 0, "a\tb\u0007c", "abc")]
    [InlineData(InputContentType.Integer, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.Integer, 0, "4-2", "42")]
    [InlineData(InputContentType.Integer, 3, "12345", "123")]
    public void Typing_keeps_only_what_the_content_type_and_the_character_limit_allow(InputContentType type, int limit, string typed, string expected)
    {
        field.ContentType = type;
        field.CharacterLimit = limit;
        stage.Tap(OnField);
        Type(typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Text_set_from_code_is_filtered_like_typing_and_tightening_the_rules_cuts_the_text()
    {
        // Setting the property needs no focus and still raises the change event.
        field.Text = "Town 42";
        Assert.Equal(new[] { "Town 42" }, changes);
        Assert.Equal("Town 42", shown.Text);

        // Each tightened rule is applied to the present text at once: seven characters cut to six
        // give "Town 4", and Integer then keeps only "4". Both cuts raise an event.
        field.CharacterLimit = 6;
        Assert.Equal("Town 4", field.Text);
        field.ContentType = InputContentType.Integer;
        Assert.Equal("4", field.Text);
        Assert.Equal(new[] { "Town 42", "Town 4", "4" }, changes);

        // Skips the event but neither the filter nor the label: the x is dropped and "-77" is
        // shown.
        field.SetTextWithoutNotify("-77x");
        Assert.Equal("-77", field.Text);
        Assert.Equal("-77", shown.Text);
        // Assigning the text already held raises nothing, so the count stays at the three earlier
        // changes.
        field.Text = "-77";
        Assert.Equal(3, changes.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => field.CharacterLimit = -1);
    }
}
