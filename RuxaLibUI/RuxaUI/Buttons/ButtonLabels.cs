using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// What every button does with its labels, in every language: a label too long for its box shrinks, but never below
/// the smallest readable size; when that is not enough it wraps onto more lines, whole words first. A word is split only
/// when it alone is wider than the box at the smallest size. Nothing is cut. A label whose box holds two lines at its
/// own size (a card's description, say) was made to wrap: it wraps first and shrinks only when its lines do not fit.
/// A number (a count, a price, a clock) is never wrapped nor split, whatever its box: it shrinks on one line down to
/// the smallest size and stays on one line there.
/// </summary>
public static class ButtonLabels
{
    /// <summary>The labels of a button: the texts on it and under it, leaving out those of a button inside it.</summary>
    public static List<Text> Of(BetterButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var labels = new List<Text>();
        foreach (var text in button.Owner.GetComponentsInChildren<Text>(true))
            if (ReferenceEquals(text.Owner.GetComponentInParent<BetterButton>(), button)) labels.Add(text);
        return labels;
    }

    /// <summary>The smallest size a label shrinks to: the smallest readable size, or its own size when it is made smaller still.</summary>
    public static float Floor(float designSize) => MathF.Min(UITheme.TextSmallest, designSize);

    /// <summary>
    /// The font size and wrapping at which <paramref name="shown"/> fits <paramref name="box"/>: the largest whole size
    /// down to <paramref name="floor"/> that keeps it on one line (unless the box holds two lines at <paramref name="max"/>),
    /// else the largest that fits it wrapped without splitting a word, else the floor, wrapped. A number stays on one
    /// line, at the floor when it fits at no size.
    /// </summary>
    public static (float Size, bool Wrap) Fit(string shown, Text label, Vector2 box, float max, float floor, TextLayout scratch)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(scratch);
        floor = MathF.Max(1f, MathF.Min(floor, max));
        if (box.X <= 0 || box.Y <= 0 || shown.Length == 0) return (max, label.Wrap);
        var measurer = TextMeasurer.Current;
        var settings = new TextLayoutSettings(max, label.Style, TextAnchor.UpperLeft, false, TextOverflow.Overflow, label.LineSpacing, label.RichText);
        var number = IsNumber(shown, label.RichText);
        var madeToWrap = !number && box.Y >= 2f * measurer.LineHeight(max) * label.LineSpacing;
        for (var size = max; !madeToWrap; size = MathF.Max(floor, size - 1f))
        {
            scratch.Build(shown, settings with { FontSize = size }, measurer);
            if (Within(scratch, box)) return (size, false);
            if (size <= floor) break;
        }
        if (number) return (floor, false);
        for (var size = max; ; size = MathF.Max(floor, size - 1f))
        {
            scratch.Build(shown, settings with { FontSize = size, Wrap = true, Width = box.X }, measurer);
            if (Within(scratch, box) && !scratch.BrokeWord) return (size, true);
            if (size <= floor) break;
        }
        return (floor, true);
    }

    /// <summary>
    /// Whether <paramref name="shown"/> reads as one number: no space, a digit, and no two letters side by side ("28/30",
    /// "999.9K", "11:00", "x3"). Broken over two lines it would read as two numbers.
    /// </summary>
    public static bool IsNumber(string shown, bool richText)
    {
        var digit = false;
        var letterBefore = false;
        for (var i = 0; i < shown.Length; i++)
        {
            var c = shown[i];
            if (richText && c == '<' && shown.IndexOf('>', i + 1) is var close and > 0)
            {
                i = close;
                continue;
            }
            if (char.IsWhiteSpace(c)) return false;
            var letter = char.IsLetter(c);
            if (letter && letterBefore) return false;
            letterBefore = letter;
            digit |= char.IsDigit(c);
        }
        return digit;
    }

    private static bool Within(TextLayout layout, Vector2 box) => layout.ContentWidth <= box.X + 0.01f && layout.ContentHeight <= box.Y + 0.01f;
}

/// <summary>Keeps a plain label of a button (one without a rich-text label of its own) to the rule of <see cref="ButtonLabels"/>.</summary>
internal sealed class ButtonLabelFit
{
    private readonly Text _label;
    private float _design;
    private bool _designWrap;
    private float _set = float.NaN;
    private string? _fittedValue;
    private int _fittedVersion = -1;
    private int _measurerVersion = -1;

    public ButtonLabelFit(Text label)
    {
        _label = label;
        _design = label.FontSize;
        _designWrap = label.Wrap;
    }

    public bool IsAlive => _label.IsAlive;

    public void Apply(TextLayout scratch)
    {
        if (_label.RectTransform is not { } rt) return;
        // A size the screen set since the last fit is its new design size.
        if (!float.IsNaN(_set) && _label.FontSize != _set)
        {
            _design = _label.FontSize;
            _designWrap = _label.Wrap;
            _fittedValue = null;
        }
        var version = rt.Version;
        if (ReferenceEquals(_fittedValue, _label.Value) && _fittedVersion == version && _measurerVersion == TextMeasurer.Version) return;
        var (size, wrap) = ButtonLabels.Fit(_label.Value, _label, rt.Size, _design, ButtonLabels.Floor(_design), scratch);
        _label.Wrap = wrap || _designWrap && !ButtonLabels.IsNumber(_label.Value, _label.RichText);
        _label.FontSize = size;
        _set = _label.FontSize;
        _fittedValue = _label.Value;
        _fittedVersion = rt.Version;
        _measurerVersion = TextMeasurer.Version;
    }
}
