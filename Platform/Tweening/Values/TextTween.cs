/*
 * Builds the text shown at each step of a reveal, from the front of the end text and a filler for
 * the rest. Rent takes a pooled instance and sets its inputs, Startup fixes the old text and
 * counts the visible characters of the new one, and Render turns progress into a count of revealed
 * characters and writes the string. Startup must run before Render, which relies on that count.
 * Counting and copying both find tags through TagEnd, so they agree on what is a character.
 */
using System.Text;

namespace Tweening;

/// <summary>
/// Reveals a text character by character. Rich-text tags ("&lt;color=...&gt;") are copied whole
/// and not counted. Characters not yet revealed show the old text, or random digits when scrambling.
/// </summary>
internal sealed class TextTween : PooledTween<TextTween>
{
    private static Random Rng => Engine.HostRandom.Source;

    private readonly StringBuilder _sb = new();
    private object? _host;
    private Func<object, string>? _get;
    private Action<object, string>? _set;
    /// <summary>
    /// Hostless alternative to the pair above; the host pair wins when both are set, and one of the
    /// two setters must be given.
    /// </summary>
    private Func<string>? _get0;
    private Action<string>? _set0;
    private string _start = "";
    private string _end = "";
    private string? _fixedStart;
    private bool _scramble;
    private int _visible;
    private int _lastShown;

    internal static TextTween Rent(object? host, Func<object, string>? get, Action<object, string>? set,
        Func<string>? get0, Action<string>? set0, string end, float duration, string? fixedStart, bool scramble)
    {
        var t = Take();
        t.Begin(duration);
        t.Ease = Ease.Linear;
        t._host = host;
        t._get = get;
        t._set = set;
        t._get0 = get0;
        t._set0 = set0;
        t._end = end ?? "";
        t._fixedStart = fixedStart;
        t._scramble = scramble;
        // Render's count is never below 0, so -1 makes the first render write even when nothing is
        // revealed yet; that is how typing empties the text.
        t._lastShown = -1;
        t.SetTarget(host);
        return t;
    }

    protected override void Startup()
    {
        // A fixed start, even an empty one, skips the getter; null means the text is read now,
        // when the tween starts, not when it was rented.
        _start = _fixedStart ?? (_get != null ? _get(_host!) : _get0?.Invoke()) ?? "";
        _visible = VisibleLength(_end);
    }

    /// <summary>The number of characters that show, rich-text tags left out.</summary>
    internal static int VisibleLength(string text)
    {
        // "<b>Hi</b>" gives 2, since the loop jumps over both tags.
        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var close = TagEnd(text, i);
            if (close >= 0) { i = close; continue; }
            n++;
        }
        return n;
    }

    /// <summary>The index of the '&gt;' that closes a tag starting at <paramref name="i"/>, or -1 when none starts there.</summary>
    private static int TagEnd(string text, int i)
    {
        if (text[i] != '<') return -1;
        // Bounds the search: a '>' more than 127 characters after the '<' does not count, and the
        // '<' is then an ordinary character.
        var limit = Math.Min(text.Length, i + 128);
        for (var j = i + 1; j < limit; j++)
        {
            var c = text[j];
            // An empty pair "<>" is not a tag, so both characters are counted and revealed.
            if (c == '>') return j > i + 1 ? j : -1;
            if (c is '<' or '\n') return -1;
        }
        return -1;
    }

    protected override void Render(float eased, int loop, bool fire)
    {
        // The small addition makes up for float rounding, so a product of 2.99995 counts as 3
        // while 2.5 still gives 2.
        var shown = (int)Math.Floor(Math.Clamp(eased, 0f, 1f) * _visible + 1e-4);
        if (shown > _visible) shown = _visible;
        // Skips the write when the count has not changed; a scramble still redraws each time to
        // roll new digits, until no digits are left.
        if (shown == _lastShown && (!_scramble || shown == _visible)) return;
        _lastShown = shown;
        _sb.Clear();
        var count = 0;
        for (var i = 0; i < _end.Length; i++)
        {
            var close = TagEnd(_end, i);
            if (close >= 0)
            {
                if (count < shown || _scramble) _sb.Append(_end, i, close - i + 1);
                i = close;
                continue;
            }
            if (count < shown) _sb.Append(_end[i]);
            else if (_scramble) _sb.Append((char)('0' + Rng.Next(10)));
            else break;
            count++;
        }
        // Changing "Hello" to "Bye!" with 2 revealed gives "By" plus "llo". Once all is revealed
        // no tail is added, so a longer old text leaves nothing behind.
        if (!_scramble && shown < _visible) AppendTail(_start, shown);
        var text = _sb.ToString();
        if (_set != null) _set(_host!, text);
        else _set0!(text);
    }

    /// <summary>The old text after its first <paramref name="skip"/> visible characters.</summary>
    private void AppendTail(string text, int skip)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var close = TagEnd(text, i);
            if (close >= 0)
            {
                if (count >= skip) _sb.Append(text, i, close - i + 1);
                i = close;
                continue;
            }
            if (count >= skip) _sb.Append(text[i]);
            count++;
        }
    }

    internal override void Clear()
    {
        // Drops the references so that a pooled instance does not keep the host or the caller's
        // closures alive; the builder stays for reuse.
        base.Clear();
        _host = null;
        _get = null;
        _set = null;
        _get0 = null;
        _set0 = null;
        _start = _end = "";
        _fixedStart = null;
    }

}
