/*
 * Exercises InputField through simulated taps, typing and key presses on a headless host. The
 * constructor builds a box with a text and a placeholder under it, and logs the field's three
 * events into _events, so tests can check their order as well as the value. Input reaches the
 * field only while it is focused, so the tests click it before typing. The value the field keeps
 * and the text it shows are checked separately, since a password makes them differ.
 */
namespace Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputField _field;
    private readonly Text _text;
    private readonly Text _placeholder;
    private readonly List<string> _events = new();

    public InputFieldTests()
    {
        var canvas = UiTestKit.Canvas();
        var box = UiTestKit.Image(canvas.Transform, "Box", 100, 400, 300, 40);
        _text = UiTestKit.Rect(box.Transform, "Text", 0, 0, 300, 40).Owner.AddComponent<Text>();
        _placeholder = UiTestKit.Rect(box.Transform, "Placeholder", 0, 0, 300, 40).Owner.AddComponent<Text>();
        _placeholder.Value = "Name";
        _field = box.AddComponent<InputField>();
        _field.TextComponent = _text;
        _field.Placeholder = _placeholder;
        // The prefixes make one ordered log of three events, which shows a submit arriving before
        // the end of the edit.
        _field.ValueChanged += v => _events.Add("changed:" + v);
        _field.EndEdit += v => _events.Add("end:" + v);
        _field.Submitted += v => _events.Add("submit:" + v);
        // Gives the tests a target outside the field, to press when they want it to lose focus.
        UiTestKit.Image(canvas.Transform, "Elsewhere", 100, 100, 100, 100);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The point lies inside the box, which spans x 100 to 400 and y 400 to 440.
    /// </summary>
    private void ClickField() => _host.Tap(UiTestKit.Screen(200, 420));

    /// <summary>
    /// The step lets the field read the queued text. What is typed in one step arrives as one
    /// change, so "Ann" raises a single event.
    /// </summary>
    private void Type(string s)
    {
        _host.Input.Type(s);
        _host.Step();
    }

    [Fact]
    public void A_click_focuses_typing_goes_in_and_backspace_and_enter_edit_and_submit()
    {
        // Had this been kept, the value below would start with it.
        Type("ignored"); // not focused yet
        ClickField();
        Assert.True(_field.IsFocused);
        Type("Ann");
        Type("a");
        _host.PressKey(Key.Backspace);
        Assert.Equal("Ann", _field.Value);
        Assert.Equal("Ann", _text.Value);
        Assert.False(_placeholder.Enabled);
        Assert.Equal(3, _text.CaretIndex);

        _host.PressKey(Key.Enter);
        Assert.False(_field.IsFocused);
        // -1 stands for no caret, once the field has lost focus.
        Assert.Equal(-1, _text.CaretIndex);
        Assert.Equal(new[] { "changed:Ann", "changed:Anna", "changed:Ann", "submit:Ann", "end:Ann" }, _events);
    }

    [Fact]
    public void The_caret_moves_with_the_arrow_keys_and_edits_happen_at_it()
    {
        ClickField();
        Type("ac");
        // Moves the caret from 2 to 1, so "b" goes between the two letters.
        _host.PressKey(Key.Left);
        Type("b");
        Assert.Equal("abc", _field.Value);
        _host.PressKey(Key.Home);
        // Delete removes the character after the caret, here the "a" at the start.
        _host.PressKey(Key.Delete);
        Assert.Equal("bc", _field.Value);
        _host.PressKey(Key.End);
        var end = _text.GetCaretRect()!.Value.X;
        _host.PressKey(Key.Home);
        Assert.True(_text.GetCaretRect()!.Value.X < end);
    }

    [Fact]
    public void A_password_shows_bullets_and_keeps_the_real_text()
    {
        _field.ContentType = InputContentType.Password;
        ClickField();
        Type("s3cret");
        Assert.Equal("s3cret", _field.Value);
        Assert.Equal("••••••", _text.Value);
    }

    [Fact]
    public void A_read_only_field_does_not_take_the_keyboard()
    {
        _field.Value = "fixed";
        // Assigning Value raises ValueChanged, so that entry is dropped to leave only what the
        // click and keys cause.
        _events.Clear();
        _field.ReadOnly = true;
        ClickField();
        Type("x");
        _host.PressKey(Key.Backspace);
        Assert.False(_field.IsFocused);
        Assert.Equal("fixed", _field.Value);
        Assert.Empty(_events);
    }

    [Fact]
    public void Limits_filters_and_control_characters()
    {
        _field.CharacterLimit = 5;
        ClickField();
        // The tab is dropped before the limit counts: "abcdef" is cut to five characters. The line
        // break does not end the edit either, as typing goes on below without another click.
        Type("abc\tdef\n");
        Assert.Equal("abcde", _field.Value);

        _field.Value = "";
        _field.ContentType = InputContentType.Integer;
        // A minus is accepted only at the front, so the "a" and the second minus fall out.
        Type("-1a2-3");
        Assert.Equal("-123", _field.Value);
        // Assigned values pass through the same filter as typed ones.
        _field.Value = "12x";
        Assert.Equal("12", _field.Value);
        Assert.Equal(-1, _text.Value.IndexOf('x'));
    }

    [Fact]
    public void Tags_typed_into_the_field_show_as_typed()
    {
        ClickField();
        Type("<b>hi</b>");
        // Checks the laid-out text, because Value would hold the tags even if the layout took them
        // for markup.
        Assert.Equal("<b>hi</b>", _text.Layout.VisibleText);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_the_placeholder_returns_when_emptied()
    {
        ClickField();
        Type("x");
        // Leaving by a press gives "end" without "submit"; only Enter submitted above.
        _host.Tap(UiTestKit.Screen(150, 150));
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "changed:x", "end:x" }, _events);

        _field.Value = "";
        Assert.True(_placeholder.Enabled);
        // Changes the shown text but adds no event; the last "changed:" comes from the assignment
        // of the empty string.
        _field.SetValueWithoutNotify("quiet");
        Assert.Equal(new[] { "changed:x", "end:x", "changed:" }, _events);
        Assert.Equal("quiet", _text.Value);
    }

    [Fact]
    public void Disabling_a_focused_field_ends_the_edit()
    {
        ClickField();
        // No step follows, so the edit has to end within SetActive itself. FocusedInputField is
        // static and would otherwise keep pointing at a hidden field.
        _field.Owner.SetActive(false);
        Assert.False(_field.IsFocused);
        Assert.Null(UIPointer.FocusedInputField);
        Assert.Equal(new[] { "end:" }, _events);
    }
}
