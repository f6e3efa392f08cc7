using System.Text.RegularExpressions;
using Engine;
using RuxaL10n;
using Tweening;

namespace RuxaUI;

/// <summary>
/// The toolkit's rich-text label over the engine's text on the same object: right-to-left shaping
/// of what it is given, localised texts by key, fitting the font size between a minimum and a
/// maximum, and typing a text out character by character on unscaled time.
/// </summary>
public sealed partial class BetterRichText : Behaviour, ILocalizedRichText
{
    private Text? _label;
    private string _text = "";
    private Tween _typing;

    private bool _autoSize;
    private float _fontSize = UITheme.TextBodySize;
    private float _fontSizeMin = UITheme.TextSmallest;
    private float _fontSizeMax = UITheme.TextBigNumber;
    private int _fittedAt = -1;
    private TextLayout? _fitLayout;

    /// <summary>Shapes texts that hold right-to-left letters; none draws them as given. The start-up installs it.</summary>
    public static IRightToLeftTextShaper? RightToLeftShaper { get; set; }

    /// <summary>The engine text that draws the label (alignment, wrapping, overflow).</summary>
    public Text Label => _label ??= GetOrAddComponent<Text>();

    /// <summary>The whole text, also while it is being typed out; setting it stops any typing and shows it shaped.</summary>
    public string text
    {
        get => _text;
        set
        {
            StopTyping();
            _text = Shape(value ?? "");
            Label.Value = _text;
            _fittedAt = -1;
            FitFontSize();
        }
    }

    string ILocalizedRichText.Text { set => text = value; }

    /// <summary>Shows the localised text of a key (the key itself when no language has it).</summary>
    public void SetTextByKey(string key) => text = L10n.GetStr(key, true);

    /// <summary>The font size, or the largest size to try when auto-sizing.</summary>
    public float FontSize
    {
        get => Label.FontSize;
        set
        {
            _fontSize = value;
            Label.FontSize = value;
            _fittedAt = -1;
            FitFontSize();
        }
    }

    /// <summary>Whether the font size shrinks from <see cref="FontSizeMax"/> down to <see cref="FontSizeMin"/> until the text fits its rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set
        {
            if (_autoSize == value) return;
            _autoSize = value;
            if (!value) Label.FontSize = _fontSize;
            _fittedAt = -1;
            FitFontSize();
        }
    }

    public float FontSizeMin
    {
        get => _fontSizeMin;
        set { _fontSizeMin = value; _fittedAt = -1; FitFontSize(); }
    }

    public float FontSizeMax
    {
        get => _fontSizeMax;
        set { _fontSizeMax = value; _fittedAt = -1; FitFontSize(); }
    }

    public FontStyle FontStyle
    {
        get => Label.Style;
        set { Label.Style = value; _fittedAt = -1; FitFontSize(); }
    }

    public Color Color
    {
        get => Label.Color;
        set => Label.Color = value;
    }

    /// <summary>The opacity, 0 to 1, keeping the colour.</summary>
    public float Alpha
    {
        get => Label.Color.A;
        set => Label.Color = Label.Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Characters laid out in the rectangle now (while typing, those typed so far).</summary>
    public int CharacterCount => Label.CharacterCount;

    public int LineCount => Label.LineCount;

    /// <summary>True while a text is being typed out.</summary>
    public bool IsTextAnimating => _typing.IsActive;

    /// <summary>How long typing a text takes: its length without colour, bold and italic tags, times the seconds per character.</summary>
    public static float GetTextAnimDuration(string? text, float secPerChar) =>
        string.IsNullOrEmpty(text) ? 0f : TypedTags().Replace(text, "").Length * secPerChar;

    /// <summary>Keeps the whole text, empties the label and types the text in linearly on unscaled time; returns how long that takes.</summary>
    public float SetTextWithAnim(string? value, float secPerChar)
    {
        var duration = GetTextAnimDuration(value, secPerChar);
        text = value ?? "";
        if (duration <= 0f || _text.Length == 0) return Math.Max(0f, duration);
        Label.Value = "";
        _typing = Label.TypeText(_text, duration)
            .SetEase(Ease.Linear)
            .SetUnscaledTime()
            .OnComplete(() => _typing = default);
        return duration;
    }

    /// <summary>Stops the typing and shows the whole text at once.</summary>
    public void SkipTextAnim()
    {
        if (!_typing.IsActive) return;
        StopTyping();
        Label.Value = _text;
    }

    protected override void Awake()
    {
        _fontSize = Label.FontSize;
    }

    protected override void AfterUpdate()
    {
        // The rectangle may have been resized since the last fit (by anchors or a layout pass).
        if (_autoSize && _fittedAt != Transform.Version) FitFontSize();
    }

    protected override void OnDestroy() => StopTyping();

    private void StopTyping()
    {
        if (_typing.IsActive) _typing.Kill();
        _typing = default;
    }

    private static string Shape(string value)
    {
        var shaper = RightToLeftShaper;
        if (shaper == null || !HasRightToLeftLetters(value)) return value;
        return shaper.Shape(value);
    }

    private static bool HasRightToLeftLetters(string value)
    {
        foreach (var c in value)
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF')
                return true;
        return false;
    }

    /// <summary>Picks the largest whole font size between the minimum and the maximum at which the whole text fits the rectangle.</summary>
    private void FitFontSize()
    {
        if (!_autoSize || Transform is not RectTransform rt) return;
        _fittedAt = rt.Version;
        var size = rt.Size;
        var label = Label;
        var min = MathF.Max(1f, MathF.Min(_fontSizeMin, _fontSizeMax));
        var max = MathF.Max(min, _fontSizeMax);
        if (size.X <= 0 || size.Y <= 0 || _text.Length == 0)
        {
            label.FontSize = max;
            return;
        }
        var lo = (int)MathF.Ceiling(min);
        var hi = (int)MathF.Floor(max);
        if (hi < lo) hi = lo;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid, size, label)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        label.FontSize = best;
    }

    private bool Fits(float fontSize, System.Numerics.Vector2 size, Text label)
    {
        _fitLayout ??= new TextLayout();
        var width = label.Wrap ? size.X : float.PositiveInfinity;
        _fitLayout.Build(_text, new TextLayoutSettings(fontSize, label.Style, TextAnchor.UpperLeft, label.Wrap, TextOverflow.Overflow, label.LineSpacing, label.RichText, width), TextMeasurer.Current);
        return _fitLayout.ContentHeight <= size.Y + 0.01f && _fitLayout.ContentWidth <= size.X + 0.01f;
    }

    [GeneratedRegex("</?(?:b|i)>|<color=[^<>]*>|</color>", RegexOptions.IgnoreCase)]
    private static partial Regex TypedTags();
}
