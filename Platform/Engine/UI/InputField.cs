namespace Engine;

/// <summary>
/// A one-line text box: a click gives it the keyboard, typed text goes in at the caret, Backspace
/// and Delete remove, the arrows, Home and End move the caret, and Enter submits. It shows its value
/// (or bullets for a password) in its text component and its placeholder while empty.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    private Text? _text;
    private Graphic? _placeholder;
    private string _value = "";
    private int _caret;
    private InputContentType _contentType;
    private int _characterLimit;
    private bool _readOnly;

    /// <summary>The text that shows the value; rich text is turned off on it so typed tags show as typed.</summary>
    public Text? TextComponent
    {
        get => _text;
        set
        {
            if (ReferenceEquals(_text, value)) return;
            if (_text != null) _text.CaretIndex = -1;
            _text = value;
            if (value != null) value.RichText = false;
            Refresh();
        }
    }

    /// <summary>What shows while the value is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The text typed; setting it (cut to the limit and filtered by the content type) raises <see cref="ValueChanged"/> when it changes.</summary>
    public string Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            if (_contentType == value) return;
            _contentType = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetValue(_value, notify: true);
        }
    }

    /// <summary>A read-only field shows its value but cannot take the keyboard.</summary>
    public bool ReadOnly
    {
        get => _readOnly;
        set
        {
            _readOnly = value;
            if (value) Unfocus();
        }
    }

    /// <summary>The character a password shows for each of its characters.</summary>
    public char PasswordChar { get; set; } = '\u2022';

    public bool IsFocused => HasOwner && ReferenceEquals(UIPointer.FocusedInputField, this);

    /// <summary>The caret's index in the value.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _value.Length);
            Refresh();
        }
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the value when the field loses the keyboard (Enter, a press elsewhere, <see cref="Unfocus"/>).</summary>
    public event Action<string>? EndEdit;

    /// <summary>Raised with the value when Enter is pressed, before <see cref="EndEdit"/>.</summary>
    public event Action<string>? Submitted;

    public void SetValueWithoutNotify(string? value) => SetValue(value, notify: false);

    /// <summary>Gives this field the keyboard, the caret at the end.</summary>
    public void Focus()
    {
        if (_readOnly || !IsActiveAndEnabled || IsFocused) return;
        UIPointer.FocusedInputField?.Unfocus();
        UISystem.Focused = this;
        _caret = _value.Length;
        Refresh();
    }

    /// <summary>Takes the keyboard away and raises <see cref="EndEdit"/>.</summary>
    public void Unfocus()
    {
        if (!IsFocused) return;
        UISystem.Focused = null;
        Refresh();
        Raise(EndEdit, _value);
    }

    public void OnPointerClick(PointerEvent e) => Focus();

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Unfocus();

    /// <summary>This frame's typing and editing keys; the UI dispatch calls it on the focused field after pointer events.</summary>
    internal void HandleKeys()
    {
        if (_readOnly || !IsActiveAndEnabled)
        {
            Unfocus();
            return;
        }
        var typed = Input.Typed;
        if (typed.Length > 0) Insert(typed);
        if (Input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            var n = _caret >= 2 && char.IsSurrogatePair(_value[_caret - 2], _value[_caret - 1]) ? 2 : 1;
            _caret -= n;
            SetValue(_value.Remove(_caret, n), notify: true);
        }
        if (Input.GetKeyDown(Key.Delete) && _caret < _value.Length)
        {
            var n = _caret + 1 < _value.Length && char.IsSurrogatePair(_value[_caret], _value[_caret + 1]) ? 2 : 1;
            SetValue(_value.Remove(_caret, n), notify: true);
        }
        if (Input.GetKeyDown(Key.Left)) CaretPosition = _caret - 1;
        if (Input.GetKeyDown(Key.Right)) CaretPosition = _caret + 1;
        if (Input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (Input.GetKeyDown(Key.End)) CaretPosition = _value.Length;
        if (Input.GetKeyDown(Key.Enter))
        {
            Raise(Submitted, _value);
            Unfocus();
        }
    }

    private void Insert(string typed)
    {
        var sb = new System.Text.StringBuilder(typed.Length);
        for (var i = 0; i < typed.Length; i++)
        {
            var ch = typed[i];
            if (char.IsHighSurrogate(ch) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                if (_contentType != InputContentType.Integer) sb.Append(ch).Append(typed[i + 1]);
                i++;
                continue;
            }
            if (char.IsControl(ch) || char.IsSurrogate(ch)) continue;
            if (_contentType == InputContentType.Integer)
            {
                var minusOk = ch == '-' && _caret + sb.Length == 0 && !_value.StartsWith('-');
                if (!char.IsAsciiDigit(ch) && !minusOk) continue;
            }
            sb.Append(ch);
        }
        if (_characterLimit > 0)
        {
            var room = _characterLimit - _value.Length;
            if (room <= 0) return;
            if (sb.Length > room)
            {
                var cut = room;
                if (char.IsHighSurrogate(sb[cut - 1])) cut--; // never split a pair
                sb.Length = cut;
            }
        }
        if (sb.Length == 0) return;
        var next = _value.Insert(_caret, sb.ToString());
        _caret += sb.Length;
        SetValue(next, notify: true);
    }

    private void SetValue(string? value, bool notify)
    {
        value = Filter(value ?? "");
        var changed = !string.Equals(_value, value, StringComparison.Ordinal);
        _value = value;
        _caret = Math.Clamp(_caret, 0, _value.Length);
        Refresh();
        if (changed && notify) Raise(ValueChanged, _value);
    }

    private string Filter(string v)
    {
        if (_contentType == InputContentType.Integer)
        {
            var sb = new System.Text.StringBuilder(v.Length);
            foreach (var ch in v)
                if (char.IsAsciiDigit(ch) || (ch == '-' && sb.Length == 0)) sb.Append(ch);
            v = sb.ToString();
        }
        if (_characterLimit > 0 && v.Length > _characterLimit)
        {
            var cut = _characterLimit;
            if (char.IsHighSurrogate(v[cut - 1])) cut--;
            v = v[..cut];
        }
        return v;
    }

    private void Refresh()
    {
        var focused = IsFocused;
        if (_text != null)
        {
            _text.Value = _contentType == InputContentType.Password ? new string(PasswordChar, _value.Length) : _value;
            _text.CaretIndex = focused ? _caret : -1;
            _text.CaretMovedAt = Time.UnscaledElapsed;
        }
        if (_placeholder != null) _placeholder.Enabled = _value.Length == 0;
    }

    private static void Raise(Action<string>? handlers, string value)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<string>)d)(value); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }
}
