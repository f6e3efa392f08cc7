using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// A text broken into lines and placed in a rectangle: rich-text runs, word wrapping (also between
/// East Asian characters), alignment, line spacing, and truncation or an ellipsis for what does not
/// fit, and the lines under underlined stretches. Positions are from the rectangle's top left with y down; the renderer turns them into glyphs.
/// </summary>
public sealed class TextLayout
{
    private const float Epsilon = 0.01f;
    private const int Ellipsis = '\u2026';
    private const int Hyphen = '-';

    // How many places before the latest one a broken word looks for the start of a syllable.
    private const int SyllableReach = 6;

    private readonly List<TextRun> _runs = new();
    private readonly List<TextGlyph> _glyphs = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextUnderline> _underlines = new();
    private readonly List<int> _visual = new();
    private readonly Comparison<int> _byX;
    private readonly List<Ch> _chars = new();
    private readonly List<(int From, int To, bool Hyphen)> _ranges = new();
    private (byte Level, byte Paragraph)[]? _levels;
    private readonly List<int> _cps = new();
    private readonly List<int> _indices = new();
    private readonly List<ShapedGlyph> _shaped = new();
    private readonly List<Item> _items = new();
    private readonly List<Piece> _pieces = new();
    private readonly List<int> _order = new();

    // A stretch shaped in one go (one paragraph, direction, size and weight) and its glyphs in _shaped, in display order.
    private readonly record struct Item(int From, int To, byte Level, int FirstGlyph, int GlyphCount);

    // The part of an item on one line at one level: the unit the bidirectional order moves.
    private readonly record struct Piece(int Item, int From, int To, byte Level);

    private struct Ch
    {
        public int Index;
        public int Units; // text characters it stands for: two for a surrogate pair or a lam-alef ligature
        public int Cp;
        public float Adv;
        public float Size;
        public int Run;
        public bool Bold;
        public bool Italic;
        public bool Underline;
    }

    public TextLayout() => _byX = (a, b) => _glyphs[a].X.CompareTo(_glyphs[b].X);

    /// <summary>The text as shown, tags taken out.</summary>
    public string VisibleText { get; private set; } = "";

    public IReadOnlyList<TextRun> Runs => _runs;
    public IReadOnlyList<TextGlyph> Glyphs => _glyphs;
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The lines drawn under underlined glyphs: one per line and stretch, so a wrapped run is underlined on each of its lines.</summary>
    public IReadOnlyList<TextUnderline> Underlines => _underlines;

    /// <summary>The width of the widest line.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>The height of all the lines shown.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>True when lines or characters were left out (or an ellipsis added) to fit.</summary>
    public bool Truncated { get; private set; }

    /// <summary>True when a word too long for its line was broken between two of its letters.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>How many hyphens the layout added at the ends of lines that break a word (glyphs of index -1, not in the text).</summary>
    public int Hyphens { get; private set; }

    public TextLayoutSettings Settings { get; private set; }

    /// <summary>Lays the text out; reuses this object's lists.</summary>
    private string? _parsed;

    public void Build(string? source, in TextLayoutSettings s, TextMeasurer m)
    {
        Settings = s;
        _glyphs.Clear();
        _lines.Clear();
        _underlines.Clear();
        _chars.Clear();
        _ranges.Clear();
        Truncated = false;
        BrokeWord = false;
        Hyphens = 0;
        _hyphenSize = -1;
        ContentWidth = 0;
        ContentHeight = 0;

        var baseSize = s.FontSize > 0 && float.IsFinite(s.FontSize) ? s.FontSize : 14f;
        var spacing = s.LineSpacing > 0 && float.IsFinite(s.LineSpacing) ? s.LineSpacing : 1f;
        // Fitting a size builds the same text several times; its tags are parsed once.
        if (s.RichText)
        {
            if (!ReferenceEquals(source, _parsed) || source == null) VisibleText = RichText.Parse(source, _runs);
            _parsed = source;
        }
        else
        {
            _parsed = null;
            VisibleText = source ?? "";
            _runs.Clear();
            if (VisibleText.Length > 0) _runs.Add(new TextRun(0, VisibleText.Length, Color.White, false, 0, false, false));
        }
        var text = VisibleText;
        m.Prepare(text);

        var baseBold = (s.Style & FontStyle.Bold) != 0;
        var baseItalic = (s.Style & FontStyle.Italic) != 0;
        var baseUnderline = (s.Style & FontStyle.Underline) != 0;
        CodepointsOf(text);
        _levels = null;
        var cps = CollectionsMarshal.AsSpan(_cps);
        if (Bidi.HasRightToLeft(cps)) _levels = ResolveLevels(cps, s.RightToLeft);
        var run = 0;
        var count = _cps.Count;
        for (var ci = 0; ci < count; ci++)
        {
            var index = _indices[ci];
            while (run < _runs.Count - 1 && index >= _runs[run].End) run++;
            var r = run < _runs.Count ? _runs[run] : default;
            var size = r.Size > 0 ? r.Size : baseSize;
            _chars.Add(new Ch
            {
                Index = index,
                Units = (ci + 1 < count ? _indices[ci + 1] : text.Length) - index,
                Cp = _cps[ci],
                Size = size,
                Run = run < _runs.Count ? run : -1,
                Bold = r.Bold || baseBold,
                Italic = r.Italic || baseItalic,
                Underline = r.Underline || baseUnderline,
            });
        }
        ShapeItems(m);

        var width = s.Width;
        var wrap = s.Wrap && float.IsFinite(width);
        BreakLines(wrap, width, s.Overflow == TextOverflow.Ellipsis, m);

        // Which lines fit the height.
        var shown = _ranges.Count;
        var limitHeight = s.Overflow != TextOverflow.Overflow && float.IsFinite(s.Height);
        if (limitHeight)
        {
            var h = 0f;
            for (var li = 0; li < _ranges.Count; li++)
            {
                h += LineHeight(li, baseSize, spacing, m);
                if (h > s.Height + Epsilon && li > 0) { shown = li; break; }
            }
            if (shown < _ranges.Count) Truncated = true;
        }

        var y = 0f;
        for (var li = 0; li < shown; li++)
        {
            var (from, to, hyphen) = _ranges[li];
            var maxSize = MaxSize(from, to, baseSize);
            var natural = m.LineHeight(maxSize);
            var height = natural * spacing;
            var baseline = y + (height - natural) * 0.5f + m.Ascent(maxSize);
            var firstGlyph = _glyphs.Count;
            var ellipsis = s.Overflow == TextOverflow.Ellipsis && ((li == shown - 1 && shown < _ranges.Count) || (float.IsFinite(width) && TrimmedWidth(from, to) > width + Epsilon));
            var cut = s.Overflow == TextOverflow.Truncate && float.IsFinite(width);
            var lineWidth = Emit(from, to, li, baseline, ellipsis, hyphen && !ellipsis, cut, width, m);
            var startIndex = from < _chars.Count ? _chars[from].Index : text.Length;
            var endIndex = to > from ? EndIndexOf(to - 1) : startIndex;
            _lines.Add(new TextLine(0, y, height, baseline, lineWidth, firstGlyph, _glyphs.Count - firstGlyph, startIndex, endIndex));
            ContentWidth = MathF.Max(ContentWidth, lineWidth);
            y += height;
        }
        ContentHeight = y;
        Align(s);
        Underline(m);
    }

    // The text's code points and where each starts in it, into buffers kept from build to build.
    private void CodepointsOf(string text)
    {
        _cps.Clear();
        _indices.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            _indices.Add(i);
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            _cps.Add(cp);
        }
    }

    // A line break, a tab and an inline picture are placed by the layout itself; everything else is shaped.
    private static bool IsPlacedByLayout(int cp) => cp is '\n' or '\r' or '\t' || InlineSprites.IsSprite(cp);

    // Cuts the text into stretches of one paragraph, level, size and weight, shapes each with the whole paragraph as
    // its context, and gives each character the advance of the glyphs of its cluster (the rest of a cluster gets none).
    private void ShapeItems(TextMeasurer m)
    {
        _shaped.Clear();
        _items.Clear();
        var cps = CollectionsMarshal.AsSpan(_cps);
        var n = cps.Length;
        var paragraph = 0;
        var i = 0;
        while (i < n)
        {
            var c = _chars[i];
            if (IsPlacedByLayout(c.Cp))
            {
                var adv = c.Cp is '\n' or '\r' ? 0 : InlineSprites.IsSprite(c.Cp) ? c.Size * InlineSprites.AdvancePerEm : m.Advance(c.Cp, c.Size, c.Bold);
                var level = LevelOf(i);
                _items.Add(new Item(i, i + 1, level, _shaped.Count, 1));
                _shaped.Add(new ShapedGlyph(i, 0, 0, c.Cp, adv));
                if (c.Cp == '\n') paragraph = i + 1;
                i++;
                continue;
            }
            var end = i + 1;
            var lv = LevelOf(i);
            while (end < n && !IsPlacedByLayout(_chars[end].Cp) && _chars[end].Size == c.Size && _chars[end].Bold == c.Bold && LevelOf(end) == lv) end++;
            var paragraphEnd = end;
            while (paragraphEnd < n && cps[paragraphEnd] != '\n') paragraphEnd++;
            var first = _shaped.Count;
            m.Shape(cps[paragraph..paragraphEnd], i - paragraph, end - i, lv % 2 == 1, c.Size, c.Bold, _shaped);
            if (paragraph > 0)
                for (var g = first; g < _shaped.Count; g++) _shaped[g] = _shaped[g] with { Cluster = _shaped[g].Cluster + paragraph };
            _items.Add(new Item(i, end, lv, first, _shaped.Count - first));
            i = end;
        }
        foreach (var g in _shaped)
        {
            var ch = _chars[g.Cluster];
            ch.Adv += g.Advance;
            _chars[g.Cluster] = ch;
        }
    }

    private byte LevelOf(int i) => _levels == null ? (byte)0 : _levels[i].Level;

    // The bidirectional level of every character, paragraph by paragraph, and each paragraph's own level.
    private static (byte Level, byte Paragraph)[] ResolveLevels(ReadOnlySpan<int> cps, bool rightToLeft)
    {
        var levels = new (byte, byte)[cps.Length];
        var start = 0;
        for (var i = 0; i <= cps.Length; i++)
        {
            if (i < cps.Length && cps[i] != '\n') continue;
            var paragraph = cps.Slice(start, i - start);
            // A language read right to left sets the direction of its own paragraphs; a number or a name alone keeps its own.
            var para = rightToLeft && Bidi.HasRightToLeft(paragraph) ? 1 : Bidi.ParagraphLevel(paragraph);
            var resolved = Bidi.ResolveLevels(paragraph, para);
            for (var k = 0; k < resolved.Length; k++) levels[start + k] = (resolved[k], (byte)para);
            if (i < cps.Length) levels[i] = ((byte)para, (byte)para);
            start = i + 1;
        }
        return levels;
    }

    // Adds the glyphs of the characters from..stop of a line, and an ellipsis or a hyphen after them, in display order:
    // the pieces of the shaped items on the line are ordered by the bidirectional algorithm, and within a piece the
    // glyphs keep the shaper's order and offsets. Spaces ending the line stay last, hanging past its width. The glyphs
    // are then put back in text order, each keeping its place on screen. The ellipsis (-1 in the order) takes the
    // paragraph's level, the hyphen (-2) the level of the letter it follows, so it ends its word in either direction.
    private void EmitPieces(int from, int stop, int line, float baseline, in TextGlyph? ellipsis, in TextGlyph? hyphen)
    {
        _pieces.Clear();
        var para = _levels == null ? (byte)0 : from < _levels.Length ? _levels[from].Paragraph : _levels[^1].Paragraph;
        var trailing = stop;
        if (_levels != null)
            while (trailing > from && Bidi.TypeOf(_chars[trailing - 1].Cp) is Bidi.Type.WS or Bidi.Type.S or Bidi.Type.BN or Bidi.Type.B) trailing--;
        for (var it = 0; it < _items.Count; it++)
        {
            var item = _items[it];
            if (item.To <= from) continue;
            if (item.From >= stop) break;
            var a = Math.Max(item.From, from);
            var b = Math.Min(item.To, stop);
            if (a < trailing && b > trailing)
            {
                _pieces.Add(new Piece(it, a, trailing, item.Level));
                _pieces.Add(new Piece(it, trailing, b, para));
            }
            else _pieces.Add(new Piece(it, a, b, a >= trailing ? para : item.Level));
        }
        var hanging = _pieces.Count;
        while (hanging > 0 && _pieces[hanging - 1].From >= trailing) hanging--;
        _order.Clear();
        for (var p = 0; p < _pieces.Count; p++) _order.Add(p);
        if (ellipsis != null) _order.Insert(hanging, -1);
        else if (hyphen != null)
        {
            _order.Insert(hanging, -2);
            _hyphenLevel = stop > from ? LevelOf(stop - 1) : para;
        }
        var ordered = hanging + (ellipsis != null || hyphen != null ? 1 : 0);
        if (_levels != null) ReorderPieces(ordered, para);

        var firstGlyph = _glyphs.Count;
        var pen = 0f;
        foreach (var p in _order)
        {
            if (p < 0)
            {
                var added = p == -1 ? ellipsis!.Value : hyphen!.Value;
                _glyphs.Add(added with { X = pen });
                pen += added.Advance;
                continue;
            }
            var piece = _pieces[p];
            var item = _items[piece.Item];
            for (var g = item.FirstGlyph; g < item.FirstGlyph + item.GlyphCount; g++)
            {
                var sg = _shaped[g];
                if (sg.Cluster < piece.From || sg.Cluster >= piece.To) continue;
                var c = _chars[sg.Cluster];
                _glyphs.Add(new TextGlyph(sg.Codepoint, c.Index, pen, baseline, sg.Advance, c.Size, c.Run, c.Bold, c.Italic, line, c.Underline, sg.Font, sg.Glyph, sg.OffsetX, sg.Rise));
                pen += sg.Advance;
            }
        }
        if (_levels != null) _glyphs.Sort(firstGlyph, _glyphs.Count - firstGlyph, TextOrder);
    }

    private static readonly IComparer<TextGlyph> TextOrder = Comparer<TextGlyph>.Create(static (a, b) =>
    {
        var c = (a.Index < 0 ? int.MaxValue : a.Index).CompareTo(b.Index < 0 ? int.MaxValue : b.Index);
        return c != 0 ? c : a.X.CompareTo(b.X);
    });

    // The rule of reversing (L2) over the first pieces of the order.
    private void ReorderPieces(int count, byte para)
    {
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var level = PieceLevel(i, para);
            highest = Math.Max(highest, level);
            if (level % 2 == 1) lowestOdd = Math.Min(lowestOdd, level);
        }
        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < count; i++)
            {
                if (PieceLevel(i, para) < level) continue;
                var end = i;
                while (end < count && PieceLevel(end, para) >= level) end++;
                _order.Reverse(i, end - i);
                i = end;
            }
        }
    }

    private byte _hyphenLevel;

    private byte PieceLevel(int at, byte para) => _order[at] switch
    {
        -1 => para,
        -2 => _hyphenLevel,
        var p => _pieces[p].Level,
    };

    /// <summary>
    /// Builds at the settings' size or, when the text would be cut or ellipsized there, at the largest smaller whole size
    /// (not below <paramref name="minSize"/>) at which it is not; at the smallest size it is cut as the settings say.
    /// </summary>
    public void BuildToFit(string text, TextLayoutSettings s, float minSize, TextMeasurer m)
    {
        for (var size = s.FontSize; ; size = MathF.Max(minSize, size - 1f))
        {
            Build(text, s with { FontSize = size }, m);
            if (!Truncated || size <= minSize) return;
        }
    }

    /// <summary>Where a caret before the character at a visible-text index goes: its x and line box, from the top left.</summary>
    public (float X, float Top, float Height) CaretAt(int index)
    {
        if (_lines.Count == 0) return (0, 0, 0);
        var li = _lines.Count - 1;
        for (var i = 0; i < _lines.Count; i++)
            if (index <= _lines[i].EndIndex) { li = i; break; }
        var line = _lines[li];
        var x = line.X;
        for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
        {
            var glyph = _glyphs[g];
            // An added ellipsis or hyphen is no character: the caret never stands after it.
            if (glyph.Index < 0) continue;
            if (glyph.Index >= index) return (glyph.X, line.Top, line.Height);
            x = glyph.X + glyph.Advance;
        }
        return (x, line.Top, line.Height);
    }

    private int EndIndexOf(int c)
    {
        var ch = _chars[c];
        if (ch.Cp is '\n') return ch.Index;
        return ch.Index + ch.Units;
    }

    /// <summary>
    /// Breaks where <see cref="LineBreaks"/> allows: at spaces, after hyphens and between wide characters, never before a
    /// closing mark or after an opening one. A word wider than the line (a Latin, katakana or Hangul word, a kanji
    /// compound) breaks inside, at the best place the line still holds, unless <paramref name="wholeWords"/>: then it
    /// keeps its line and the ellipsis marks what does not fit. A Latin, Cyrillic or Greek word broken so ends its line
    /// with a hyphen (see <see cref="HyphenBreak"/>).
    /// </summary>
    private void BreakLines(bool wrap, float width, bool wholeWords, TextMeasurer m)
    {
        var n = _chars.Count;
        var japanese = false;
        for (var k = 0; k < n && !japanese; k++) japanese = LineBreaks.IsKana(_chars[k].Cp);
        var i = 0;
        while (true)
        {
            var start = i;
            var x = 0f;
            // The latest index a new line may start at, for each kind of place: between words, between the parts of a compound, inside a word.
            var free = -1;
            var compound = -1;
            var inside = -1;
            var end = -1;
            var next = -1;
            var hyphenated = false;
            while (i < n)
            {
                var c = _chars[i];
                if (c.Cp == '\n')
                {
                    end = i;
                    next = i + 1;
                    break;
                }
                if (i > start)
                {
                    switch (LineBreaks.Between(_chars[i - 1].Cp, c.Cp, japanese))
                    {
                        case BreakOpportunity.Free: free = i; break;
                        case BreakOpportunity.InsideCompound: compound = i; break;
                        case BreakOpportunity.InsideWord: inside = i; break;
                    }
                }
                if (wrap && i > start && !LineBreaks.IsSpace(c.Cp) && x + c.Adv > width + Epsilon && !(wholeWords && free <= start))
                {
                    var at = free > start ? free : compound > start ? compound : inside > start ? inside : i;
                    var hyphen = at == i && free <= start && compound <= start && inside <= start ? HyphenBreak(start, i, x, width, m) : -1;
                    if (hyphen > 0) at = hyphen;
                    if (at != free && IsLetterOrDigit(_chars[at - 1].Cp) && IsLetterOrDigit(_chars[at].Cp)) BrokeWord = true;
                    hyphenated = hyphen > 0;
                    end = next = at;
                    break;
                }
                x += c.Adv;
                i++;
            }
            if (end < 0)
            {
                _ranges.Add((start, n, false));
                return;
            }
            _ranges.Add((start, end, hyphenated));
            i = next;
        }
    }

    /// <summary>
    /// Where a Latin, Cyrillic or Greek word that overflows its line at <paramref name="overflow"/> breaks so that the
    /// line with a hyphen after it still fits <paramref name="width"/> (<paramref name="x"/> is the line's width up to
    /// the overflowing letter), or -1 when it is no such word or not even one letter and the hyphen fit. The break keeps
    /// two letters on either side where the word has them and, within a few letters of the latest place, goes before
    /// a consonant and the vowel after it, where a syllable starts.
    /// </summary>
    private int HyphenBreak(int start, int overflow, float x, float width, TextMeasurer m)
    {
        if (!IsAlphabetic(_chars[overflow].Cp) || !IsWordChar(_chars[overflow - 1].Cp)) return -1;
        var wordStart = overflow - 1;
        while (wordStart > start && IsWordChar(_chars[wordStart - 1].Cp)) wordStart--;
        var wordEnd = overflow + 1;
        while (wordEnd < _chars.Count && IsWordChar(_chars[wordEnd].Cp)) wordEnd++;

        var latest = -1;
        var w = x;
        for (var b = overflow; b > wordStart; b--)
        {
            if (b < overflow) w -= _chars[b].Adv;
            if (IsBreakInWord(b) && w + HyphenAdvance(_chars[b - 1], m) <= width + Epsilon)
            {
                latest = b;
                break;
            }
        }
        if (latest < 0) return -1;

        var first = -1;
        for (var b = latest; b > wordStart && first < 0; b--)
            if (IsBreakInWord(b) && Letters(wordStart, b) >= 2 && Letters(b, wordEnd) >= 2) first = b;
        if (first < 0) return latest; // too short a word or too narrow a line for two letters a side

        var tried = 0;
        for (var b = first; b > wordStart && tried < SyllableReach; b--)
        {
            if (!IsBreakInWord(b)) continue;
            if (Letters(wordStart, b) < 2) break;
            if (StartsSyllable(b, wordEnd)) return b;
            tried++;
        }
        return first;
    }

    // Between two characters of one word, before a letter with a glyph of its own (not inside a ligature) that may start a line.
    private bool IsBreakInWord(int b) => IsAlphabetic(_chars[b].Cp) && _chars[b].Adv > 0 && IsWordChar(_chars[b - 1].Cp) && !Hyphenation.StaysWithLetterBefore(_chars[b].Cp);

    private int Letters(int from, int to)
    {
        var count = 0;
        for (var k = from; k < to; k++)
            if (IsAlphabetic(_chars[k].Cp)) count++;
        return count;
    }

    // The consonants a syllable starts with, then a vowel. "ch", "ck", "sch" and a consonant with the r or l after it
    // ("schl", "tr") start a syllable together and are never split ("Be-schleunigung", "be-trieben", but "Entwick-lung").
    private bool StartsSyllable(int b, int wordEnd)
    {
        if (!Hyphenation.IsConsonant(_chars[b].Cp) || InsideOnset(b)) return false;
        var onset = Lower(b) switch
        {
            's' when Lower(b + 1) == 'c' && Lower(b + 2) == 'h' => Lower(b + 3) is 'l' or 'r' or 'm' or 'n' or 'w' ? 4 : 3,
            'c' when Lower(b + 1) is 'h' or 'k' => 2,
            var c when IsStop(c) && Lower(b + 1) is 'r' or 'l' => 2,
            _ => 1,
        };
        return b + onset < wordEnd && Hyphenation.IsVowel(_chars[b + onset].Cp);
    }

    // Whether b is a later letter of one of those clusters.
    private bool InsideOnset(int b)
    {
        var before = Lower(b - 1);
        var at = Lower(b);
        if (before == 'c' && at is 'h' or 'k') return true;
        if (before == 's' && at == 'c' && Lower(b + 1) == 'h') return true;
        if (Lower(b - 3) == 's' && Lower(b - 2) == 'c' && before == 'h' && at is 'l' or 'r' or 'm' or 'n' or 'w') return true;
        return at is 'r' or 'l' && IsStop(before) && Lower(b - 2) != 'c';
    }

    private static bool IsStop(int c) => c is 'b' or 'c' or 'd' or 'f' or 'g' or 'k' or 'p' or 't';

    private int Lower(int k) => k >= 0 && k < _chars.Count && _chars[k].Cp < 0x80 ? _chars[k].Cp | 0x20 : -1;

    private float _hyphenSize;
    private bool _hyphenBold;
    private float _hyphenAdvance;

    private float HyphenAdvance(in Ch after, TextMeasurer m)
    {
        if (after.Size != _hyphenSize || after.Bold != _hyphenBold)
        {
            _hyphenAdvance = AddedGlyph(Hyphen, after, m).Advance;
            _hyphenSize = after.Size;
            _hyphenBold = after.Bold;
        }
        return _hyphenAdvance;
    }

    private float LineHeight(int li, float baseSize, float spacing, TextMeasurer m)
    {
        var (from, to, _) = _ranges[li];
        return m.LineHeight(MaxSize(from, to, baseSize)) * spacing;
    }

    private float MaxSize(int from, int to, float baseSize)
    {
        if (from >= to) return from < _chars.Count ? _chars[from].Size : baseSize;
        var max = 0f;
        for (var i = from; i < to; i++) max = MathF.Max(max, _chars[i].Size);
        return max;
    }

    private float TrimmedWidth(int from, int to)
    {
        var x = 0f;
        var w = 0f;
        for (var i = from; i < to; i++)
        {
            x += _chars[i].Adv;
            if (!IsSpace(_chars[i].Cp)) w = x;
        }
        return w;
    }

    /// <summary>Adds the glyphs of one line (pen x from 0), and the hyphen of a word it breaks, and returns the line's width.</summary>
    private float Emit(int from, int to, int line, float baseline, bool ellipsis, bool hyphen, bool cut, float width, TextMeasurer m)
    {
        var stop = to;
        var style = from < _chars.Count ? _chars[Math.Min(Math.Max(from, to - 1), _chars.Count - 1)] : default;
        if (ellipsis)
        {
            if (to > from) style = _chars[to - 1];
            else if (from >= _chars.Count) style = new Ch { Size = Settings.FontSize > 0 ? Settings.FontSize : 14f, Run = -1 };
            var ellipsisAdv = AddedGlyph(Ellipsis, style, m).Advance;
            Truncated = true;
            // Keep the longest start that leaves room for the ellipsis.
            if (float.IsFinite(width))
            {
                var x = 0f;
                stop = from;
                for (var i = from; i < to; i++)
                {
                    if (x + _chars[i].Adv + ellipsisAdv > width + Epsilon) break;
                    x += _chars[i].Adv;
                    stop = i + 1;
                }
            }
            while (stop > from && IsSpace(_chars[stop - 1].Cp)) stop--;
        }

        var pen = 0f;
        var visibleWidth = 0f;
        var end = stop;
        for (var i = from; i < stop; i++)
        {
            var c = _chars[i];
            if (cut && pen + c.Adv > width + Epsilon)
            {
                Truncated = true;
                end = i;
                break;
            }
            pen += c.Adv;
            if (!IsSpace(c.Cp)) visibleWidth = pen;
        }
        TextGlyph? dots = null;
        if (ellipsis)
        {
            var (font, glyph, adv) = AddedGlyph(Ellipsis, style, m);
            dots = new TextGlyph(Ellipsis, -1, 0, baseline, adv, style.Size, style.Run, style.Bold, style.Italic, line, style.Underline, font, glyph);
            visibleWidth += adv;
        }
        TextGlyph? dash = null;
        if (hyphen && end == to && end > from)
        {
            // In the style of the letter it follows, drawn and measured like any glyph of the line.
            var last = _chars[end - 1];
            var (font, glyph, adv) = AddedGlyph(Hyphen, last, m);
            dash = new TextGlyph(Hyphen, -1, 0, baseline, adv, last.Size, last.Run, last.Bold, last.Italic, line, last.Underline, font, glyph);
            visibleWidth = pen + adv;
            Hyphens++;
        }
        EmitPieces(from, end, line, baseline, dots, dash);
        return visibleWidth;
    }

    private readonly List<ShapedGlyph> _added = new();

    // A mark the layout adds (an ellipsis, a hyphen) as the measurer shapes it on its own.
    private (int Font, int Glyph, float Advance) AddedGlyph(int cp, in Ch style, TextMeasurer m)
    {
        _added.Clear();
        ReadOnlySpan<int> mark = [cp];
        m.Shape(mark, 0, 1, false, style.Size, style.Bold, _added);
        if (_added.Count == 0) return (0, 0, m.Advance(cp, style.Size, style.Bold));
        var adv = 0f;
        foreach (var g in _added) adv += g.Advance;
        return (_added[0].Font, _added[0].Glyph, adv);
    }

    private void Align(in TextLayoutSettings s)
    {
        var col = (int)s.Alignment % 3;
        var row = (int)s.Alignment / 3;
        var dy = !float.IsFinite(s.Height) ? 0f : row switch
        {
            0 => 0f,
            1 => (s.Height - ContentHeight) * 0.5f,
            _ => s.Height - ContentHeight,
        };
        for (var li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            var dx = !float.IsFinite(s.Width) ? 0f : col switch
            {
                0 => 0f,
                1 => (s.Width - line.Width) * 0.5f,
                _ => s.Width - line.Width,
            };
            if (dx == 0 && dy == 0) continue;
            _lines[li] = line with { X = line.X + dx, Top = line.Top + dy, Baseline = line.Baseline + dy };
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var glyph = _glyphs[g];
                _glyphs[g] = glyph with { X = glyph.X + dx, Baseline = glyph.Baseline + dy };
            }
        }
    }

    // Walks each line left to right as drawn (right-to-left runs included) and joins neighbouring underlined glyphs of
    // one run into one stroke. Spaces hanging past the line's end stay bare.
    private void Underline(TextMeasurer m)
    {
        for (var li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            _visual.Clear();
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
                if (_glyphs[g].Underline) _visual.Add(g);
            if (_visual.Count == 0) continue;
            _visual.Sort(_byX);
            var end = line.X + line.Width;
            var open = -1;
            var openRight = 0f;
            foreach (var g in _visual)
            {
                var glyph = _glyphs[g];
                if (glyph.X >= end - Epsilon) continue;
                var right = MathF.Min(glyph.X + glyph.Advance, end);
                if (open >= 0)
                {
                    var u = _underlines[open];
                    if (u.Run == glyph.Run && MathF.Abs(openRight - glyph.X) < Epsilon && MathF.Abs(u.Y - (glyph.Baseline + m.Underline(glyph.Size).Offset)) < Epsilon)
                    {
                        _underlines[open] = u with { Width = right - u.X };
                        openRight = right;
                        continue;
                    }
                }
                var (offset, thickness) = m.Underline(glyph.Size);
                _underlines.Add(new TextUnderline(glyph.X, glyph.Baseline + offset, right - glyph.X, thickness, glyph.Run, li));
                open = _underlines.Count - 1;
                openRight = right;
            }
        }
    }

    private static bool IsSpace(int cp) => LineBreaks.IsSpace(cp);

    private static bool IsLetterOrDigit(int cp) => Rune.IsValid(cp) && Rune.IsLetterOrDigit(new Rune(cp));

    private static bool IsAlphabetic(int cp) => Hyphenation.IsLetter(cp);

    // A letter of those scripts or a mark on one.
    private static bool IsWordChar(int cp) => Hyphenation.IsLetter(cp) || Hyphenation.IsMark(cp);
}
