using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using RuxaEventBus;
using RuxaL10n;
using Tweening;

namespace RuxaUI;

/// <summary>
/// The toolkit's rich-text label over the engine's text on the same object (which shapes every script, Arabic
/// joined with its marks, and orders right-to-left lines): localised texts by key, fitting the font size between a minimum and a
/// maximum, typing a text out character by character on unscaled time, and links: a stretch written
/// &lt;link="id"&gt;text&lt;/link&gt; is drawn as its text, and a tap on it runs <see cref="OnClickLink"/>.
/// </summary>
public sealed partial class BetterRichText : Behaviour, ILocalizedRichText
{
    private Text? _label;
    private string _text = "";
    private string? _raw;
    private string _shown = "";
    private Tween _typing;
    private readonly List<(int Start, int End, string Id)> _links = new();
    private Action<string, string>? _onClickLink;
    private RichTextLinkClick? _linkClick;
    private bool _raycastBeforeLinks;

    // What the text was worded from, so a language switch words it again: a key, or a composer for texts with values.
    private string? _wordingKey;
    private Func<string>? _wording;
    private LanguageData? _wordedIn;
    private bool _listening;

    private bool _autoSize;
    private float _fontSize = UITheme.TextBodySize;
    private float _fontSizeMin = UITheme.TextSmallest;
    private float _fontSizeMax = UITheme.TextBigNumber;
    private int _fittedAt = -1;
    private TextLayout? _fitLayout;
    private bool _buttonLabel;
    private bool _maxFollowsFontSize;
    private bool _designWrap;

    /// <summary>
    /// The engine text that draws the label (alignment, wrapping, overflow). Its left and right alignments
    /// are the reading start and end, mirrored right to left; turn its MirrorWhenRightToLeft off to keep a side.
    /// </summary>
    public Text Label => _label ??= GetOrAddComponent<Text>();

    /// <summary>The whole text, also while it is being typed out; setting it stops any typing and shows it with its link tags taken out.</summary>
    public string text
    {
        get => _text;
        set
        {
            // A text given as it is belongs to no language: a switch leaves it alone.
            Unbind();
            Show(value);
        }
    }

    private void Show(string? value)
    {
        var raw = value ?? "";
        // Counters set their text on every change of what they count; the same text is shown already.
        if (!_typing.IsActive && string.Equals(raw, _raw, StringComparison.Ordinal) && string.Equals(Label.Value, _shown, StringComparison.Ordinal))
            return;
        StopTyping();
        _raw = raw;
        _shown = StripLinks(raw);
        _text = _links.Count > 0 ? raw : _shown;
        Label.Value = _shown;
        _fittedAt = -1;
        FitFontSize();
    }

    /// <summary>
    /// Run with the link's id and its visible text when a link of the text is tapped. Setting it makes
    /// the label take taps; null lets them through to what is behind again.
    /// </summary>
    public Action<string, string>? OnClickLink
    {
        get => _onClickLink;
        set
        {
            _onClickLink = value;
            if (value != null)
            {
                if (_linkClick is not { IsAlive: true })
                {
                    _linkClick = GetOrAddComponent<RichTextLinkClick>();
                    _raycastBeforeLinks = Label.RaycastTarget;
                }
                else if (!_linkClick.Enabled) _raycastBeforeLinks = Label.RaycastTarget;
                _linkClick.Enabled = true;
                Label.RaycastTarget = true;
            }
            else if (_linkClick is { IsAlive: true, Enabled: true })
            {
                _linkClick.Enabled = false;
                Label.RaycastTarget = _raycastBeforeLinks;
            }
        }
    }

    /// <summary>How many links the text holds.</summary>
    public int LinkCount => _links.Count;

    /// <summary>The link under a point of the canvas, if a laid-out character of a link is there.</summary>
    public bool TryGetLinkAt(Vector2 canvasPoint, out string id, out string linkText)
    {
        id = linkText = "";
        if (_links.Count == 0 || Transform is not RectTransform rt) return false;
        var local = rt.CanvasToLocal(canvasPoint);
        var r = rt.Rect;
        var x = local.X - r.XMin;
        var yDown = r.YMax - local.Y;
        var layout = Label.Layout;
        var glyphs = layout.Glyphs;
        foreach (var line in layout.Lines)
        {
            if (yDown < line.Top || yDown >= line.Top + line.Height) continue;
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var glyph = glyphs[g];
                if (glyph.Index < 0 || x < glyph.X || x >= glyph.X + glyph.Advance) continue;
                foreach (var (start, end, linkId) in _links)
                {
                    if (glyph.Index < start || glyph.Index >= end) continue;
                    id = linkId;
                    var visible = layout.VisibleText;
                    linkText = end <= visible.Length ? visible[start..end] : "";
                    return true;
                }
                return false;
            }
        }
        return false;
    }

    internal void ClickAt(Vector2 canvasPoint)
    {
        if (_onClickLink is { } onClick && TryGetLinkAt(canvasPoint, out var id, out var linkText)) onClick(id, linkText);
    }

    string ILocalizedRichText.Text { set => text = value; }

    /// <summary>Shows the localised text of a key (the key itself when no language has it), again in each language switched to.</summary>
    public void SetTextByKey(string key)
    {
        _wording = null;
        _wordingKey = key;
        Reword();
    }

    /// <summary>
    /// Shows what <paramref name="wording"/> makes of the current language's texts, and makes it again after each
    /// language switch: for a text built from keys and values. Setting <see cref="text"/> ends it.
    /// </summary>
    public void SetLocalizedText(Func<string> wording)
    {
        _wordingKey = null;
        _wording = wording;
        Reword();
    }

    /// <summary>The key the text follows across language switches, if it was set by key.</summary>
    public string? WordingKey => _wordingKey;

    /// <summary>Whether a language switch words the text again.</summary>
    public bool FollowsLanguage => _wordingKey != null || _wording != null;

    private void Reword()
    {
        if (_wordingKey == null && _wording == null) return;
        _wordedIn = L10n.CurrentLanguageData;
        Show(_wordingKey != null ? L10n.GetStr(_wordingKey, true) : _wording!());
        Listen(IsActiveAndEnabled);
    }

    private void Unbind()
    {
        if (_wordingKey == null && _wording == null) return;
        _wordingKey = null;
        _wording = null;
        _wordedIn = null;
        Listen(false);
    }

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) EventBus.Instance.Register(this);
        else EventBus.Instance.Unregister(this);
    }

    [SubscribeEvent]
    public void OnSwitchLanguageEvent(SwitchLanguageEvent _)
    {
        if (!IsAlive) return;
        Reword();
    }

    protected override void OnEnable()
    {
        if (!FollowsLanguage) return;
        // Switched while hidden: it is worded again as it shows.
        if (!ReferenceEquals(_wordedIn, L10n.CurrentLanguageData)) Reword();
        else Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    /// <summary>The font size, or the largest size to try when auto-sizing.</summary>
    public float FontSize
    {
        get => Label.FontSize;
        set
        {
            _fontSize = value;
            // A label that sized itself by hand before its button made it fit keeps the size it is given as its largest.
            if (_maxFollowsFontSize) _fontSizeMax = value;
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

    /// <summary>
    /// Keeps the label to the rule of a button's labels (<see cref="ButtonLabels"/>): it shrinks on one line down to the
    /// smallest readable size, then wraps. A label not auto-sized until now takes its font size as its largest.
    /// </summary>
    public void FitAsButtonLabel()
    {
        if (_buttonLabel) return;
        _buttonLabel = true;
        _designWrap = Label.Wrap;
        if (!_autoSize)
        {
            _fontSizeMax = Label.FontSize;
            _maxFollowsFontSize = true;
            _autoSize = true;
        }
        _fittedAt = -1;
        FitFontSize();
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

    /// <summary>How long typing a text takes: its length without colour, bold, italic and underline tags, times the seconds per character.</summary>
    public static float GetTextAnimDuration(string? text, float secPerChar) =>
        string.IsNullOrEmpty(text) ? 0f : TypedTags().Replace(text, "").Length * secPerChar;

    /// <summary>Keeps the whole text, empties the label and types the text in linearly on unscaled time; returns how long that takes.</summary>
    public float SetTextWithAnim(string? value, float secPerChar)
    {
        var duration = GetTextAnimDuration(value, secPerChar);
        text = value ?? "";
        if (duration <= 0f || _shown.Length == 0) return Math.Max(0f, duration);
        Label.Value = "";
        _typing = Label.TypeText(_shown, duration)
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
        Label.Value = _shown;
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

    protected override void OnDestroy()
    {
        Listen(false);
        StopTyping();
    }

    private void StopTyping()
    {
        if (_typing.IsActive) _typing.Kill();
        _typing = default;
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
        if (size.X <= 0 || size.Y <= 0 || _shown.Length == 0)
        {
            label.FontSize = max;
            return;
        }
        if (_buttonLabel)
        {
            var (fitted, wrap) = ButtonLabels.Fit(_shown, label, size, max, MathF.Max(min, ButtonLabels.Floor(max)), _fitLayout ??= new TextLayout());
            label.Wrap = wrap || _designWrap && !ButtonLabels.IsNumber(_shown, label.RichText);
            label.FontSize = fitted;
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
        _fitLayout.Build(_shown, new TextLayoutSettings(fontSize, label.Style, TextAnchor.UpperLeft, label.Wrap, TextOverflow.Overflow, label.LineSpacing, label.RichText, width, float.PositiveInfinity, Text.ParagraphsRightToLeft), TextMeasurer.Current);
        // A word split over two lines reads as two; a smaller size that keeps it whole fits better.
        return _fitLayout.ContentHeight <= size.Y + 0.01f && _fitLayout.ContentWidth <= size.X + 0.01f && !_fitLayout.BrokeWord;
    }

    /// <summary>
    /// Takes the link tags out and notes each link's stretch of the visible text. A link left open runs to
    /// the end; a nested link tag or an end tag with no link open stays in the text as written.
    /// </summary>
    private string StripLinks(string source)
    {
        _links.Clear();
        if (source.IndexOf("<link", StringComparison.OrdinalIgnoreCase) < 0) return source;
        var sb = new StringBuilder(source.Length);
        var openAt = -1;
        string? openId = null;
        for (var i = 0; i < source.Length;)
        {
            if (source[i] == '<')
            {
                if (openId == null && TryLinkOpen(source, i, out var end, out var id))
                {
                    openAt = sb.Length;
                    openId = id;
                    i = end + 1;
                    continue;
                }
                if (openId != null && source.AsSpan(i).StartsWith("</link>", StringComparison.OrdinalIgnoreCase))
                {
                    AddLink(sb, openAt, openId);
                    openId = null;
                    i += "</link>".Length;
                    continue;
                }
            }
            sb.Append(source[i]);
            i++;
        }
        if (openId != null) AddLink(sb, openAt, openId);
        return sb.ToString();
    }

    private void AddLink(StringBuilder sb, int openAt, string id)
    {
        var start = VisibleLength(sb.ToString(0, openAt));
        var end = VisibleLength(sb.ToString());
        if (end > start) _links.Add((start, end, id));
    }

    private int VisibleLength(string source) => Label.RichText ? RichText.Strip(source).Length : source.Length;

    /// <summary>Reads &lt;link=id&gt; or &lt;link="id"&gt; at <paramref name="open"/>.</summary>
    private static bool TryLinkOpen(string s, int open, out int end, out string id)
    {
        id = "";
        end = -1;
        const string head = "<link=";
        if (!s.AsSpan(open).StartsWith(head, StringComparison.OrdinalIgnoreCase)) return false;
        for (var j = open + head.Length; j < s.Length; j++)
        {
            if (s[j] == '<') return false;
            if (s[j] == '>') { end = j; break; }
        }
        if (end < 0) return false;
        var value = s.AsSpan(open + head.Length, end - open - head.Length);
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        id = new string(value);
        return true;
    }

    [GeneratedRegex("</?(?:b|i|u)>|<color=[^<>]*>|</color>", RegexOptions.IgnoreCase)]
    private static partial Regex TypedTags();
}

/// <summary>Hands a tap on a rich-text label to its link hit test; present only while the label has a link action.</summary>
internal sealed class RichTextLinkClick : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => GetComponent<BetterRichText>()?.ClickAt(e.CanvasPosition);
}
